namespace Pigmora.Engine.Core;

/// <summary>
/// Scenes by name: a registry of scene builders, the active scene, and loads that replace every
/// object of the current scene except those kept across loads. A load takes effect at the end of
/// the frame that asks for it.
/// </summary>
public sealed class SceneManager
{
    private const float BackgroundStep = 0.3f;
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private SceneLoad? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>Name of the active scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The registered scene names.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>True when a builder is registered under this name.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and changes nothing.</summary>
    public SceneLoad? Load(string name)
    {
        var load = Queue(name);
        if (load is not null) load.Progress = 0.9f;
        return load;
    }

    /// <summary>Loads a scene over a few frames, reporting progress.</summary>
    public SceneLoad? LoadAsync(string name) => Queue(name);

    /// <summary>Builds a scene at once (the first scene of a run, tests).</summary>
    public bool LoadNow(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Warning($"Scene '{name}' is not registered; nothing was loaded");
            return false;
        }
        Replace(name);
        return true;
    }

    private SceneLoad? Queue(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Warning($"Scene '{name}' is not registered; nothing was loaded");
            return null;
        }
        _pending = new SceneLoad(name);
        return _pending;
    }

    internal void ApplyPending()
    {
        var load = _pending;
        if (load is null) return;
        if (load.Progress < 0.9f)
        {
            load.Progress = MathF.Min(0.9f, load.Progress + BackgroundStep);
            return;
        }
        if (!load.AllowActivation) return;
        _pending = null;
        Replace(load.Name);
        load.Complete();
    }

    private void Replace(string name)
    {
        foreach (var root in _world.Roots.ToArray())
        {
            if (!root.KeptAcrossLoads) _world.DestroyNow(root);
        }
        ActiveSceneName = name;
        var scene = new Scene(name, _world);
        try
        {
            _builders[name](scene);
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Building scene '{name}' failed: {ex.GetType().Name}: {ex.Message}");
        }
        foreach (var root in scene.Roots) _world.Add(root);
        _world.RaiseSceneLoaded(name);
    }
}
