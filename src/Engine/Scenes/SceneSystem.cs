using System;
using System.Collections.Generic;

namespace KitchenBuddies.Engine;

/// <summary>
/// Scene builders by name, the active scene, the scene of objects kept across loads, and loading.
/// A load replaces every scene but the kept one: the old objects are disabled and destroyed, the
/// builder creates the new objects (none of them runs yet), then they are all created and enabled,
/// and <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad") { IsLive = true };
    private readonly Scene[] _live = new Scene[2];
    private Scene? _building;
    private readonly EngineRuntime _runtime;

    internal SceneSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled") { IsLive = true };
    }

    /// <summary>The scene new objects go into and game code runs in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene holding the objects kept across loads.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Raised after a scene has been activated and its objects created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    private int _templateDepth;

    /// <summary>The scene new objects go into; null while templates are being built.</summary>
    internal Scene? CreationScene => _templateDepth > 0 ? null : _building ?? ActiveScene;

    /// <summary>
    /// Until the returned scope is disposed, new objects (and copies made with Instantiate) are
    /// templates: they live outside every scene and none of their callbacks run. Asset and
    /// resource factories run inside such a scope, so content can build templates with plain
    /// <c>new GameObject(...)</c>.
    /// </summary>
    public IDisposable BuildTemplates()
    {
        _templateDepth++;
        return new TemplateScope(this);
    }

    private sealed class TemplateScope(SceneSystem scenes) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                scenes._templateDepth--;
            }
        }
    }

    internal IReadOnlyList<Scene> LiveScenes
    {
        get
        {
            _live[0] = ActiveScene;
            _live[1] = _persistent;
            return _live;
        }
    }

    /// <summary>Registers the builder of a scene. It creates the scene's objects with <c>new GameObject(...)</c>.</summary>
    public void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    /// <summary>
    /// Registers every public static method marked with <see cref="SceneBuilderAttribute"/> on the
    /// assembly's public types. Only those are looked at: loading every type (the compiler's own
    /// among them) would load libraries that only some scenes use.
    /// </summary>
    public void RegisterFrom(System.Reflection.Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var type in assembly.GetExportedTypes())
        {
            foreach (var method in type.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            {
                if (method.GetCustomAttributes(typeof(SceneBuilderAttribute), inherit: false) is [SceneBuilderAttribute attribute]
                    && method.GetParameters().Length == 0)
                {
                    Register(attribute.SceneName, method.CreateDelegate<Action>());
                }
            }
        }
    }

    /// <summary>The names of the registered scenes.</summary>
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading a scene; it activates at a later frame boundary.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name, _runtime.Time.FrameCount);
        if (!_builders.ContainsKey(name))
        {
            operation.Error = $"Scene '{name}' is not registered.";
            Log.Error(operation.Error);
            operation.Complete();
            return operation;
        }

        _pending.Add(operation);
        return operation;
    }

    /// <summary>Loads a scene at the next frame boundary.</summary>
    public void LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>Loads a scene now: the current scene is replaced before this returns.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }

        Activate(name, builder);
    }

    internal void MoveToPersistentScene(GameObject root)
    {
        if (root.Transform.Parent is not null || root._scene == _persistent)
        {
            return;
        }

        root._scene?.RemoveRoot(root);
        root._scene = _persistent;
        _persistent.AddRoot(root);
        Lifecycle.RefreshState(root);
    }

    /// <summary>Frame boundary: finishes loads and activates those that are allowed to.</summary>
    internal void ProcessFrameBoundary()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var frame = _runtime.Time.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            var operation = _pending[i];
            if (operation.RequestedFrame >= frame)
            {
                continue;
            }

            operation.Progress = Math.Max(operation.Progress, 0.9f);
            if (!operation.AllowSceneActivation)
            {
                continue;
            }

            _pending.RemoveAt(i);
            Activate(operation.SceneName, _builders[operation.SceneName]);
            operation.Complete();
            return; // one activation per boundary, like a real loader
        }
    }

    private void Activate(string name, Action builder)
    {
        var old = ActiveScene;
        old.IsLive = false;
        foreach (var root in old._roots.ToArray())
        {
            Lifecycle.DestroyGameObjectNow(root);
        }

        old.IsUnloaded = true;

        var scene = new Scene(name);
        ActiveScene = scene;
        _building = scene;
        try
        {
            builder();
        }
        catch (Exception exception)
        {
            Log.Error($"Building scene '{name}' failed: {exception}");
        }
        finally
        {
            _building = null;
        }

        scene.IsLive = true;
        foreach (var root in scene._roots.ToArray())
        {
            Lifecycle.RefreshState(root);
        }

        SceneLoaded?.Invoke(scene);
    }
}
