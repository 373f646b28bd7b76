using System.Threading.Tasks;

namespace KitchenBuddies;

/// <summary>The app platform service: a dependency check and its default application object.</summary>
public interface IAppPlatformService
{
    /// <summary>Checks, and where possible fixes, the service's dependencies, in the background.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The service's default application object.</summary>
    object DefaultInstance { get; }
}
