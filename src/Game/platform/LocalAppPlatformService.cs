using System.Threading.Tasks;

namespace KitchenBuddies;

/// <summary>The app platform service on this machine: its dependencies are always there.</summary>
public sealed class LocalAppPlatformService : IAppPlatformService
{
    /// <inheritdoc />
    public object DefaultInstance { get; } = new object();

    /// <inheritdoc />
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}
