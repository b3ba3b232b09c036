using System.Numerics;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Core;

/// <summary>
/// One running game: the scene graph, the clock, frame tasks, input, the shared data assets, the
/// scenes and the services, and the systems built on them (physics, tweens; see <see cref="IWorldSystem"/>). A backend calls <see cref="Step"/> once per frame.
/// Frame order: input, notices posted from other threads, physics steps and triggers, first frames, <c>OnFrame</c>, frame tasks,
/// tweens, <c>OnLateFrame</c>, drawing, end-of-frame tasks, destroys, pending scene load.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _roots = new();
    private Action<Action>? _runNotice;
    private readonly List<SceneComponent> _pendingStart = new();
    private readonly ComponentList _physicsStep = new();
    private readonly ComponentList _frame = new();
    private readonly ComponentList _lateFrame = new();
    private readonly Dictionary<Type, ITrackedSet> _tracked = new();
    private readonly Dictionary<Type, ITrackedSet[]> _trackedSetsOf = new();
    private readonly List<object> _pendingDestroy = new();
    private readonly Dictionary<Type, SceneComponent> _singles = new();
    private readonly List<Exception> _unhandled = new();
    private readonly List<IWorldSystem> _systems = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new DebugLog();
        Time = new GameTime();
        Tasks = new FrameTaskScheduler(Time);
        Assets = new SharedAssets();
        Scenes = new SceneManager(this);
        Settings = options.Settings ?? new Settings();
        Prefs = options.Prefs ?? new InMemoryPreferenceStore(Log);
        ScreenSize = new Vector2(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState(Settings, Log);
    }

    public DebugLog Log { get; }
    public GameTime Time { get; }
    public FrameTaskScheduler Tasks { get; }
    public SharedAssets Assets { get; }
    public SceneManager Scenes { get; }
    public Settings Settings { get; }
    public InputState Input { get; }

    /// <summary>
    /// The world's system of type <typeparamref name="T"/>, made by <paramref name="create"/> the
    /// first time it is asked for; it is then stepped with every frame.
    /// </summary>
    public T System<T>(Func<World, T> create) where T : class, IWorldSystem
    {
        foreach (var system in _systems)
        {
            if (system is T found) return found;
        }
        var made = create(this);
        _systems.Add(made);
        return made;
    }

    /// <summary>The persistent preference store.</summary>
    public IPreferenceStore Prefs { get; set; }

    /// <summary>Screen size in pixels (width, height).</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Work posted from other threads, run at the start of each frame after input.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Services of the running platform, looked up by type (set by the host).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Raised once per frame when the backend should draw.</summary>
    public event Action? Drawing;

    /// <summary>Raised after a scene load has replaced the scene (with the scene's name).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>True after <see cref="Quit"/>.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>Exceptions thrown by hooks and tasks, caught and logged so the frame goes on.</summary>
    public IReadOnlyList<Exception> UnhandledExceptions => _unhandled;

    /// <summary>The attached root objects, scene and kept alike.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Attaches a detached hierarchy as a root: its components are created and enabled.</summary>
    public void Add(SceneObject root)
    {
        if (root.IsAttached || root.IsDestroyed) return;
        if (root.Transform.Parent is not null) root.Transform.SetParent(null, keepWorld: true);
        _roots.Add(root);
        AttachSubtree(root);
    }

    /// <summary>Copies a template (or a live object) with its components and attaches the copy.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool keepWorld = false)
    {
        var copy = TemplateCloner.Clone(template);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorld);
        }
        else
        {
            Add(copy);
        }
        return copy;
    }

    /// <summary>Copies the object of a component and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T component, Transform? parent = null, bool keepWorld = false) where T : SceneComponent
    {
        var source = component.SceneObject;
        int index = source.Components.ToList().IndexOf(component);
        var copy = Instantiate(source, parent, keepWorld);
        return (T)copy.Components[index];
    }

    /// <summary>
    /// Replaces the content of <paramref name="into"/> with the enabled components of type
    /// <typeparamref name="T"/>: for code that walks them every frame without allocating.
    /// </summary>
    public void CopyTracked<T>(List<T> into) where T : class, ITrackedComponent
    {
        into.Clear();
        if (Tracked<T>() is TrackedSet<T> set)
        {
            foreach (var item in set) into.Add(item);
            return;
        }
        into.AddRange(Tracked<T>());
    }

    /// <summary>The enabled, active components of a tracked type.</summary>
    public IReadOnlyCollection<T> Tracked<T>() where T : class, ITrackedComponent
    {
        if (!_tracked.TryGetValue(typeof(T), out var set))
        {
            set = new TrackedSet<T>();
            _tracked[typeof(T)] = set;
        }
        return (TrackedSet<T>)set;
    }

    /// <summary>Every attached object, depth first through the roots.</summary>
    public IEnumerable<SceneObject> AllObjects() => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>Every active object with this tag.</summary>
    public IEnumerable<SceneObject> FindAllWithTag(string tag)
        => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>The first active object of this name.</summary>
    public SceneObject? Find(string name)
        => AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>The first component of type <typeparamref name="T"/> in the world.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>Every component of type <typeparamref name="T"/> in the world.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
        => AllObjects().Where(o => !o.IsDestroyed && (includeInactive || o.ActiveInHierarchy)).SelectMany(o => o.GetComponents<T>());

    /// <summary>
    /// The "one instance per run" rule: true when <paramref name="component"/> is the first live one
    /// of its type; otherwise its object is destroyed and false is returned.
    /// </summary>
    public bool ClaimSingleInstance(SceneComponent component)
    {
        var type = component.GetType();
        if (_singles.TryGetValue(type, out var existing) && existing != component && !existing.IsDestroyed && !existing.DestroyPending)
        {
            component.SceneObject.Destroy();
            return false;
        }
        _singles[type] = component;
        return true;
    }

    /// <summary>Tells every component that the application paused or resumed.</summary>
    public void Pause(bool paused)
    {
        Paused = paused;
        foreach (var c in AllComponents()) Invoke(c, x => x.OnApplicationPause(paused), nameof(SceneComponent.OnApplicationPause));
    }

    /// <summary>Tells every component that the application quits.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var c in AllComponents()) Invoke(c, x => x.OnApplicationQuit(), nameof(SceneComponent.OnApplicationQuit));
    }

    /// <summary>Releases assets no longer referenced and collects garbage.</summary>
    public void ReleaseUnusedAssets()
    {
        UnusedAssetsReleased?.Invoke();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>Raised by <see cref="ReleaseUnusedAssets"/> so backends can drop uploaded data.</summary>
    public event Action? UnusedAssetsReleased;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        Tasks.BeginFrame();
        Input.BeginFrame(Time.UnscaledDelta);
        MainThread.Drain(_runNotice ??= action => Guard(action, "main-thread notice"));
        RunPhysicsSteps();
        RunFirstFrames();
        foreach (var c in _frame.Snapshot())
        {
            if (c.Live) Invoke(c, x => x.OnFrame(), nameof(SceneComponent.OnFrame));
        }
        Tasks.ResumeFrame();
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                system.AfterFrameTasks(Time.Delta, Time.UnscaledDelta);
            }
            catch (Exception ex)
            {
                Failed(ex, system.Name);
            }
        }
        foreach (var c in _lateFrame.Snapshot())
        {
            if (c.Live) Invoke(c, x => x.OnLateFrame(), nameof(SceneComponent.OnLateFrame));
        }
        Guard(() => Drawing?.Invoke(), "drawing");
        Tasks.ResumeEndOfFrame();
        ProcessDestroys();
        Scenes.ApplyPending();
        ProcessDestroys(); // second copies of kept objects remove themselves during the load
        Time.EndFrame();
    }

    private void RunPhysicsSteps()
    {
        int steps = 0;
        while (Time.FixedTime + GameTime.FixedStep <= Time.Time + 1e-9 && steps < 10)
        {
            foreach (var c in _physicsStep.Snapshot())
            {
                if (c.Live) Invoke(c, x => x.OnPhysicsStep(), nameof(SceneComponent.OnPhysicsStep));
            }
            for (int i = 0; i < _systems.Count; i++)
            {
                var system = _systems[i];
                try
                {
                    system.AfterFixedStep();
                }
                catch (Exception ex)
                {
                    Failed(ex, system.Name);
                }
            }
            Time.FixedTime += GameTime.FixedStep;
            steps++;
        }
        if (steps == 10) Time.FixedTime = Time.Time;
    }

    private void RunFirstFrames()
    {
        if (_pendingStart.Count == 0) return;
        var starting = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in starting)
        {
            if (!c.Live || c.Started) continue;
            c.Started = true;
            var mask = ComponentHooks.For(c.GetType());
            JoinLists(c, mask);
            if ((mask & HookMask.FirstFrame) != 0) Invoke(c, x => x.OnFirstFrame(), nameof(SceneComponent.OnFirstFrame));
        }
    }

    private IEnumerable<SceneComponent> AllComponents()
        => AllObjects().Where(o => !o.IsDestroyed).SelectMany(o => o.Components.ToArray()).Where(c => !c.IsDestroyed && c.Created);

    private void Invoke(SceneComponent c, Action<SceneComponent> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            _unhandled.Add(ex);
            Log.Error($"{name} of {c} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Failed(ex, what);
        }
    }

    private void Failed(Exception ex, string what)
    {
        _unhandled.Add(ex);
        Log.Error($"The {what} failed: {ex.GetType().Name}: {ex.Message}");
    }

    internal void RaiseSceneLoaded(string name) => SceneLoaded?.Invoke(name);
}
