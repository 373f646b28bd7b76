using System.Collections;
using System.Threading.Tasks;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Checks the app platform service's dependencies when its scene starts and keeps the service's
/// default application object when they are there. A failed check is only logged.
/// </summary>
public sealed class PlatformSdkInitializer : SingletonMB<PlatformSdkInitializer>
{
    /// <summary>The service's default application object, once the check succeeded.</summary>
    [System.NonSerialized]
    internal object? m_app;

    /// <inheritdoc />
    protected override void Start()
    {
        var platform = PlatformServices.Current.AppPlatform;
        StartCoroutine(AwaitCheck(platform, platform.CheckAndFixDependenciesAsync()));
    }

    // The check answers on another thread; the answer is read here, on the main thread.
    private IEnumerator AwaitCheck(IAppPlatformService platform, Task<DependencyStatus> check)
    {
        yield return new WaitUntil(() => check.IsCompleted);
        if (!check.IsCompletedSuccessfully)
        {
            Log.Error($"Could not resolve all app platform dependencies: {check.Exception?.GetBaseException().Message ?? "the check was cancelled"}");
            yield break;
        }

        if (check.Result == DependencyStatus.Available)
        {
            m_app = platform.DefaultInstance;
            yield break;
        }

        Log.Error($"Could not resolve all app platform dependencies: {check.Result}");
    }
}
