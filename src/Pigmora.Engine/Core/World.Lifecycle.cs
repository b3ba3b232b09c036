/*
 * Carries components through creation, enabling, disabling and destruction as their objects enter,
 * leave or change within the world. Activation walks from an object down to its children and runs
 * the creation hook once per component; Live then marks a component as tracked and enabled until
 * Deactivate undoes it. Destruction requests are queued and worked off in batches, and a subtree
 * is disabled before its components are told they are destroyed. Hooks may change the hierarchy on
 * the way, so code here works on snapshots and checks state again.
 */
namespace Pigmora.Engine.Core;

public sealed partial class World
{
    internal int RootIndex(SceneObject root) => _roots.IndexOf(root);

    /// <summary>
    /// Clamps after the removal: with three roots, int.MaxValue becomes 2, the end of the two that
    /// remain. An object that is not a root is ignored and raises no event.
    /// </summary>
    internal void MoveRoot(SceneObject root, int index)
    {
        if (!_roots.Remove(root)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
        HierarchyChanged();
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal void AddRootDirect(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    /// <summary>Raised when the order or nesting of objects changes (for draw order caches).</summary>
    public event Action? HierarchyChangedEvent;

    internal void HierarchyChanged() => HierarchyChangedEvent?.Invoke();

    internal void AttachSubtree(SceneObject root)
    {
        // The world is set first because Activate turns away components whose owner is not in this
        // world.
        foreach (var o in root.SelfAndDescendants()) o.World = this;
        if (root.ActiveInHierarchy) ActivationChanged(root, true);
        HierarchyChanged();
    }

    /// <summary>
    /// The caller passes wasActive from before the move, since the object's activity may already
    /// follow its new parent. Disabling comes first so that OnDisabled still finds the world set.
    /// </summary>
    internal void DetachSubtree(SceneObject root, bool wasActive)
    {
        if (wasActive) ActivationChanged(root, false);
        foreach (var o in root.SelfAndDescendants()) o.World = null;
        HierarchyChanged();
    }

    /// <summary>Delivers the create/enable or disable hooks to a subtree whose activity changed.</summary>
    internal void ActivationChanged(SceneObject root, bool active)
    {
        if (active)
        {
            ActivateObject(root);
            return;
        }
        foreach (var o in root.SelfAndDescendants())
        {
            Tasks.StopAllOf(o);
            foreach (var c in o.Components.ToArray()) Deactivate(c);
        }
    }

    private void ActivateObject(SceneObject obj)
    {
        // Checked for each object, as a hook run earlier in the walk may have disabled, destroyed
        // or moved it. An inactive child ends the walk for its whole subtree.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || obj.World != this) return;
        foreach (var c in obj.Components.ToArray()) Activate(c);
        foreach (var child in obj.Transform.Children.ToArray()) ActivateObject(child.SceneObject);
    }

    internal void Activate(SceneComponent c)
    {
        if (c.IsDestroyed || c.Owner is null) return;
        if (!c.Created)
        {
            // Set before the hook, so a nested Activate cannot create the component twice. A
            // missing wired field throws before OnCreated is reached.
            c.Created = true;
            Invoke(c, x =>
            {
                Wiring.Check(x);
                x.OnCreated();
            }, nameof(SceneComponent.OnCreated));
        }
        // OnCreated may have disabled, moved or destroyed the component, so its state is read only
        // now. A component with Enabled off is thus created but does not become live.
        if (c.Live || !c.Enabled || c.IsDestroyed || !c.Owner.ActiveInHierarchy || c.Owner.World != this) return;
        c.Live = true;
        Track(c, add: true);
        if (c.Started) JoinLists(c, ComponentHooks.For(c.GetType()));
        else _pendingStart.Add(c);
        Invoke(c, x => x.OnEnabled(), nameof(SceneComponent.OnEnabled));
    }

    internal void Deactivate(SceneComponent c)
    {
        if (!c.Live) return;
        c.Live = false;
        Track(c, add: false);
        _physicsStep.Remove(c);
        _frame.Remove(c);
        _lateFrame.Remove(c);
        Invoke(c, x => x.OnDisabled(), nameof(SceneComponent.OnDisabled));
    }

    private void JoinLists(SceneComponent c, HookMask mask)
    {
        if ((mask & HookMask.PhysicsStep) != 0) _physicsStep.Add(c);
        if ((mask & HookMask.Frame) != 0) _frame.Add(c);
        if ((mask & HookMask.LateFrame) != 0) _lateFrame.Add(c);
    }

    private void Track(SceneComponent c, bool add)
    {
        if (c is not ITrackedComponent) return;
        foreach (var set in TrackedSetsOf(c.GetType()))
        {
            if (add) set.Add(c);
            else set.Remove(c);
        }
    }

    /// <summary>The sets a component of this type belongs to: one for each tracked type it is.</summary>
    private ITrackedSet[] TrackedSetsOf(Type type)
    {
        if (_trackedSetsOf.TryGetValue(type, out var sets)) return sets;
        var found = new List<ITrackedSet>();
        // With B derived from A and A tracked, a B joins the sets of both. A base that is not
        // tracked is skipped. Sets come from _tracked, so other subclasses of A share A's set.
        for (var t = type; t is not null && t != typeof(SceneComponent); t = t.BaseType)
        {
            if (!typeof(ITrackedComponent).IsAssignableFrom(t)) continue;
            if (!_tracked.TryGetValue(t, out var set))
            {
                set = (ITrackedSet)Activator.CreateInstance(typeof(TrackedSet<>).MakeGenericType(t))!;
                _tracked[t] = set;
            }
            found.Add(set);
        }
        sets = found.ToArray();
        _trackedSetsOf[type] = sets;
        return sets;
    }

    internal void RequestDestroy(object target) => _pendingDestroy.Add(target);

    private void ProcessDestroys()
    {
        // Hooks may request more destruction while a batch runs; those requests land in the
        // cleared list and are handled in the next round of the same call.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var target in batch)
            {
                if (target is SceneObject obj) DestroyNow(obj);
                else if (target is SceneComponent c) DestroyNow(c);
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene unload and end of frame).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var all = new List<SceneObject>();
        CollectSubtree(obj, all);
        // Every component of the subtree in one list, each object's in a run starting at its mark.
        var components = new List<SceneComponent>(all.Count * 4);
        // Objects with 2, 0 and 3 components give 0, 2, 2, 5; the extra last entry closes the
        // final run.
        var starts = new int[all.Count + 1];
        for (int i = 0; i < all.Count; i++)
        {
            starts[i] = components.Count;
            components.AddRange(all[i].Components);
        }
        starts[all.Count] = components.Count;
        // Last first: the engine's and the channels' lists drop their newest entries cheapest, and
        // a model's parts joined them in order.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            Tasks.StopAllOf(all[i]);
            for (int k = starts[i]; k < starts[i + 1]; k++) Deactivate(components[k]);
        }
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            // A response to being disabled may have added or removed components of the object.
            if (o.Components.Count == starts[i + 1] - starts[i]) for (int k = starts[i]; k < starts[i + 1]; k++) Destroyed(components[k]);
            else foreach (var c in o.Components.ToArray()) Destroyed(c);
            o.IsDestroyed = true;
            o.IsDestroyPending = false;
        }
        // Only the top object is unlinked; those below keep their parent links within the
        // destroyed subtree.
        if (obj.Transform.Parent is null) _roots.Remove(obj);
        else obj.Transform.Parent.DetachChildForDestroy(obj.Transform);
        HierarchyChanged();
    }

    private void Destroyed(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        // A component that never had its creation step gets no OnDestroyed either.
        if (c.Created) Invoke(c, x => x.OnDestroyed(), nameof(SceneComponent.OnDestroyed));
        c.IsDestroyed = true;
    }

    /// <summary>
    /// Parents come before their children, so the backward pass in DestroyNow disables children
    /// first.
    /// </summary>
    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i].SceneObject, into);
    }

    private void DestroyNow(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        StopAllTasksOf(c);
        Deactivate(c);
        if (c.Created) Invoke(c, x => x.OnDestroyed(), nameof(SceneComponent.OnDestroyed));
        c.IsDestroyed = true;
        c.Owner?.RemoveComponentInternal(c);
    }

    private void StopAllTasksOf(SceneComponent c) => Tasks.StopAll(c);
}
