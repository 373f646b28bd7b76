using System;
using System.Collections;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Loads the level templates and other separately loadable assets through the engine's
/// asynchronous asset loader, hands them out wrapped with their reference, keeps one load handle
/// per reference and releases an asset when asked.
/// </summary>
public sealed class DataProvider : SingletonMB<DataProvider>
{
    private const string c_logPrefix = "[DP]\u00A0";

    /// <summary>Writes the provider's log lines; off, the provider is silent.</summary>
    internal bool m_debugLogs;

    /// <summary>Kept for the content; no code reads it.</summary>
    internal AssetReference<ObjectsCollection>? m_embedObjectsRef;

    /// <summary>One handle per reference whose load was started and not yet released.</summary>
    [NonSerialized]
    internal Dictionary<AssetReference, AssetOperation> m_handles = new();

    [NonSerialized]
    private bool _initializing;

    /// <summary>True once the asset loader is ready.</summary>
    public bool Initialized { get; private set; }

    /// <summary>True unless the device reports no network reachability.</summary>
    public static bool Online => PlatformServices.Current.NetworkReachable;

    /// <summary>Starts the asset loader once; <paramref name="completion"/> runs when it is ready.</summary>
    public void Initialize(Action? completion)
    {
        // A second call while the first is still starting the loader is refused as well: the
        // loader starts once and only the first caller hears of it.
        if (Initialized || _initializing)
        {
            LogWarning("Must be initialized once.");
            return;
        }

        _initializing = true;
        StartCoroutine(InitializeRoutine(completion));
    }

    /// <summary>
    /// Loads <paramref name="reference"/>, or answers at once when its load already finished.
    /// A second request while the first load is still running is dropped: only the first
    /// callback runs.
    /// </summary>
    public void LoadAsset<T>(AssetReference<T> reference, Action<RuntimeAsset<T>?, Exception?> callback)
        where T : class
    {
        if (!Initialized)
        {
            LogWarning("Must be called after initialization.");
            return;
        }

        if (!m_handles.TryGetValue(reference, out var handle))
        {
            handle = EngineRuntime.Current.Assets.LoadAsync(reference);
            m_handles[reference] = handle;
            handle.Completed += operation =>
            {
                switch (operation.Status)
                {
                    case AssetStatus.Succeeded:
                        LogDebug($"Asset '{reference.AssetId}' loaded.");
                        callback?.Invoke(new RuntimeAsset<T>(operation.Result as T, reference), null);
                        break;
                    case AssetStatus.Failed:
                        callback?.Invoke(null, operation.OperationException);
                        break;
                }
            };
            return;
        }

        if (handle.IsDone)
        {
            callback?.Invoke(new RuntimeAsset<T>(handle.Result as T, reference), handle.OperationException);
        }
    }

    /// <summary>Releases the asset loaded by <paramref name="reference"/> and forgets its handle.</summary>
    public void ReleaseAsset<T>(AssetReference<T> reference)
        where T : class
    {
        if (!Initialized)
        {
            LogWarning("Must be called after initialization.");
            return;
        }

        if (m_handles.Remove(reference, out var handle))
        {
            EngineRuntime.Current.Assets.Release(handle);
            LogDebug($"Asset '{reference.AssetId}' released.");
            return;
        }

        LogWarning("Unexisting handle for asset '" + reference.AssetId + "'.");
    }

    /// <summary>Reserved for loading ahead; it does nothing and never calls back.</summary>
    public void GetNextLevel<T>(AssetReference<T> reference, Action<RuntimeAsset<T>?, Exception?> callback)
        where T : class
    {
    }

    public void LogDebug(string message)
    {
        if (m_debugLogs)
        {
            Log.Info(c_logPrefix + message);
        }
    }

    public void LogWarning(string message)
    {
        if (m_debugLogs)
        {
            Log.Warning(c_logPrefix + message);
        }
    }

    public void LogError(string message)
    {
        if (m_debugLogs)
        {
            Log.Error(c_logPrefix + message);
        }
    }

    private IEnumerator InitializeRoutine(Action? completion)
    {
        var assets = EngineRuntime.Current.Assets;
        var operation = assets.InitializeAsync();
        yield return operation;

        // The loader's answer is not inspected: the provider counts as ready whatever it says.
        assets.Release(operation);
        LogDebug("Asset loader initialized.");
        LogDebug("Initialization complete.");
        _initializing = false;
        Initialized = true;
        completion?.Invoke();
    }
}
