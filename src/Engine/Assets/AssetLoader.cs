using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// The asynchronous asset loader. Content registers a factory per asset identifier (a level
/// template, a data asset); <see cref="LoadAsync"/> builds the asset at a later frame boundary and
/// completes the operation there. Loads of one identifier share one instance until every load has
/// been released; the last release drops it (a template object is destroyed). Tests can make an
/// identifier fail with <see cref="FailLoadsOf"/>.
/// </summary>
public sealed class AssetLoader
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Func<object>> _catalogue = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Exception> _failures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedAsset> _loaded = new(StringComparer.Ordinal);
    private readonly List<AssetOperation> _pending = new();
    private readonly List<AssetOperation> _completing = new();

    private sealed class LoadedAsset
    {
        public object? Instance;
        public int References;
    }

    internal AssetLoader(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>True once <see cref="InitializeAsync"/> has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Frame boundaries a load takes (at least 1).</summary>
    public int LatencyFrames { get; set; } = 1;

    /// <summary>Registers the factory of an asset identifier (replacing an earlier one).</summary>
    public void Register(string assetId, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetId);
        _catalogue[assetId] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    /// <summary>True when a factory is registered under the identifier.</summary>
    public bool IsRegistered(string assetId) => _catalogue.ContainsKey(assetId);

    /// <summary>True while an instance of the identifier is loaded and not yet released by all.</summary>
    public bool IsLoaded(string assetId) => _loaded.ContainsKey(assetId);

    /// <summary>Makes every later load of the identifier fail with the exception (tests).</summary>
    public void FailLoadsOf(string assetId, Exception? exception = null) =>
        _failures[assetId] = exception ?? new InvalidOperationException($"The asset '{assetId}' could not be loaded.");

    /// <summary>Stops failing the identifier.</summary>
    public void StopFailing(string assetId) => _failures.Remove(assetId);

    /// <summary>Starts the loader; completes at the next frame boundary.</summary>
    public AssetOperation InitializeAsync()
    {
        var operation = new AssetOperation(null);
        Enqueue(operation);
        return operation;
    }

    /// <summary>Starts loading the referenced asset.</summary>
    public AssetOperation LoadAsync(AssetReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        var operation = new AssetOperation(reference);
        Enqueue(operation);
        return operation;
    }

    /// <summary>
    /// Releases one load of an asset. When the last load of the identifier is released the instance
    /// is dropped. Returns false when the operation was already released or never succeeded.
    /// </summary>
    public bool Release(AssetOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (operation.IsReleased)
        {
            return false;
        }

        operation.IsReleased = true;
        if (!_pending.Remove(operation) && operation.Reference is { } reference && operation.Status == AssetStatus.Succeeded)
        {
            ReleaseInstance(reference.AssetId);
        }

        return true;
    }

    private void ReleaseInstance(string assetId)
    {
        if (!_loaded.TryGetValue(assetId, out var loaded))
        {
            return;
        }

        if (--loaded.References > 0)
        {
            return;
        }

        _loaded.Remove(assetId);
        if (loaded.Instance is GameObject template)
        {
            EngineObject.DestroyImmediate(template);
        }
    }

    private void Enqueue(AssetOperation operation)
    {
        operation.ReadyFrame = _runtime.Time.FrameCount + Math.Max(1, LatencyFrames);
        _pending.Add(operation);
    }

    /// <summary>Frame boundary: completes every operation whose time has come, in request order.</summary>
    internal void ProcessFrameBoundary()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var frame = _runtime.Time.FrameCount;
        _completing.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].ReadyFrame <= frame)
            {
                _completing.Add(_pending[i]);
            }
        }

        foreach (var operation in _completing)
        {
            _pending.Remove(operation);
            Complete(operation);
        }

        _completing.Clear();
    }

    private void Complete(AssetOperation operation)
    {
        if (operation.Reference is not { } reference)
        {
            IsInitialized = true;
            operation.Succeed(this);
            return;
        }

        var assetId = reference.AssetId;
        if (_failures.TryGetValue(assetId, out var failure))
        {
            operation.Fail(failure);
            return;
        }

        if (_loaded.TryGetValue(assetId, out var loaded))
        {
            loaded.References++;
            operation.Succeed(loaded.Instance);
            return;
        }

        if (!_catalogue.TryGetValue(assetId, out var factory))
        {
            operation.Fail(new KeyNotFoundException($"No asset is registered under '{assetId}'."));
            return;
        }

        object instance;
        try
        {
            using (_runtime.Scenes.BuildTemplates())
            {
                instance = factory();
            }
        }
        catch (Exception exception)
        {
            operation.Fail(exception);
            return;
        }

        _loaded[assetId] = new LoadedAsset { Instance = instance, References = 1 };
        operation.Succeed(instance);
    }
}
