namespace Pigmora.Engine.Core;

/// <summary>
/// An object of the scene graph: a name, tag and layer, a <see cref="Transform"/>, components and
/// children. A new object is detached (a template) until it is added to a <see cref="World"/>;
/// detached objects run no hooks.
/// </summary>
public class SceneObject
{
    /// <summary>The layer that ray casts and box sweeps pass through.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// The layer drawn only by cameras that draw into a texture (a model turning behind a widget):
    /// cameras that draw onto the screen, and the screen's shadows, leave it out.
    /// </summary>
    public const int TextureOnlyLayer = 30;

    private readonly List<SceneComponent> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>A tag to find the object by (default "Untagged").</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31; see <see cref="IgnoreRaycastLayer"/> and <see cref="TextureOnlyLayer"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The world this object lives in, or null while detached.</summary>
    public World? World { get; internal set; }

    /// <summary>True while attached to a world.</summary>
    public bool IsAttached => World is not null;

    /// <summary>True once the object has been destroyed (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<SceneComponent> Components => _components;

    /// <summary>True when the reference is neither null nor destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Activates or deactivates the object (and so its subtree).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (World is not null && wasActive != isActive) World.ActivationChanged(this, isActive);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : SceneComponent, new() => AddComponent(new T());

    /// <summary>Adds a component instance (configured before or after adding).</summary>
    public T AddComponent<T>(T component) where T : SceneComponent
    {
        if (component.SceneObject is not null && component.SceneObject != this)
            throw new InvalidOperationException("A component belongs to one object.");
        if (IsDestroyed) return component;
        component.Owner = this;
        _components.Add(component);
        if (World is not null && ActiveInHierarchy) World.Activate(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>True and the component when one of type <typeparamref name="T"/> exists.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/>.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
        => _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Makes a new child object (attached at once when this object is attached).</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    /// <summary>This object and every descendant, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var d in child.SceneObject.SelfAndDescendants()) yield return d;
        }
    }

    /// <summary>The first descendant (or self) with this name.</summary>
    public SceneObject? FindDescendant(string name)
        => SelfAndDescendants().FirstOrDefault(o => o.Name == name);

    /// <summary>Destroys the object and its subtree at the end of the frame (at once when detached).</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        if (World is null)
        {
            foreach (var o in SelfAndDescendants()) o.IsDestroyed = true;
            Transform.Parent?.DetachChildForDestroy(Transform);
            return;
        }
        IsDestroyPending = true;
        World.RequestDestroy(this);
    }

    /// <summary>Keeps this object (moved to the root if needed) across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, keepWorld: true);
        KeptAcrossLoads = true;
    }

    public override string ToString() => $"SceneObject '{Name}'";

    internal void RemoveComponentInternal(SceneComponent component) => _components.Remove(component);

    internal void ParentChanged(World? oldWorld, bool wasActive)
    {
        var newWorld = Transform.Parent?.SceneObject.World ?? oldWorld;
        if (Transform.Parent is not null && Transform.Parent.SceneObject.World is null) newWorld = null;
        if (newWorld != oldWorld)
        {
            if (newWorld is not null) newWorld.AttachSubtree(this);
            else oldWorld?.DetachSubtree(this, wasActive);
            return;
        }
        if (World is null) return;
        bool isActive = ActiveInHierarchy;
        if (isActive != wasActive) World.ActivationChanged(this, isActive);
        World.HierarchyChanged();
    }

    private static void Collect<T>(SceneObject obj, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        list.AddRange(obj.GetComponents<T>());
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, list, includeInactive);
    }
}
