using System.Collections;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The world calls its hooks in this order:
/// <c>OnCreated</c> (once, when its object is first active in a world), <c>OnEnabled</c> /
/// <c>OnDisabled</c> (each time it becomes active and enabled / stops being so, also around
/// destroy and scene unload), <c>OnFirstFrame</c> (before its first frame), then each frame
/// <c>OnPhysicsStep</c> (per fixed step), <c>OnFrame</c>, <c>OnLateFrame</c>; and
/// <c>OnDestroyed</c>, <c>OnApplicationPause</c>, <c>OnApplicationQuit</c> as named. Only
/// components that override a per-frame hook are visited for it.
/// </summary>
public abstract class SceneComponent
{
    private bool _enabled = true;
    private SceneObject? _owner;
    internal bool Created;
    internal bool Live;      // enabled callbacks delivered and not yet disabled
    internal bool Started;
    internal bool DestroyPending;
    internal int ListSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner!;

    internal SceneObject? Owner
    {
        get => _owner;
        set => _owner = value;
    }

    public Transform Transform => SceneObject.Transform;

    /// <summary>The world of the component's object.</summary>
    public World World => _owner?.World ?? throw new InvalidOperationException($"{GetType().Name} is not in a world.");

    /// <summary>True when the component's object is attached to a world.</summary>
    public bool HasWorld => _owner?.World is not null;

    /// <summary>The component's enabled flag; a disabled component gets no frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            var world = _owner?.World;
            if (world is null || !_owner!.ActiveInHierarchy) return;
            if (value) world.Activate(this);
            else world.Deactivate(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy of a world.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's life stage.</summary>
    public ComponentStage Stage =>
        IsDestroyed ? ComponentStage.Destroyed
        : !Created ? ComponentStage.Dormant
        : Live ? (Started ? ComponentStage.Running : ComponentStage.Enabled)
        : _enabled ? ComponentStage.Created : ComponentStage.Disabled;

    /// <summary>The world's debug log.</summary>
    protected DebugLog Log => World.Log;

    /// <summary>True when the reference is neither null nor destroyed.</summary>
    public static bool IsAlive(SceneComponent? component) => component is not null && !component.IsDestroyed;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a frame task owned by this component. It runs at once up to its first wait and stops
    /// when the object is deactivated or destroyed.
    /// </summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        if (_owner?.World is null || !_owner.ActiveInHierarchy || IsDestroyed)
        {
            _owner?.World?.Log.Warning($"{GetType().Name} on '{_owner?.Name}' cannot start a task while inactive.");
            return FrameTask.Finished(this);
        }
        return World.Tasks.Start(this, routine);
    }

    /// <summary>Stops a task of this component (null is ignored).</summary>
    public void StopTask(FrameTask? task) => task?.Stop();

    /// <summary>Stops every task of this component.</summary>
    public void StopAllTasks() => _owner?.World?.Tasks.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyPending) return;
        if (_owner?.World is null)
        {
            IsDestroyed = true;
            _owner?.RemoveComponentInternal(this);
            return;
        }
        DestroyPending = true;
        World.RequestDestroy(this);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public IEnumerable<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>A shallow copy used by instantiation; the world fixes references afterwards.</summary>
    internal SceneComponent CloneForInstantiate()
    {
        var copy = (SceneComponent)MemberwiseClone();
        copy._owner = null;
        copy.Created = false;
        copy.Live = false;
        copy.Started = false;
        copy.DestroyPending = false;
        copy.ListSlot = -1;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{_owner?.Name}'";
}
