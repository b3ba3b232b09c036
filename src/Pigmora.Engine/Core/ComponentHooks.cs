/*
 * Finds by reflection which per-frame methods a component type overrides, and caches the answer by
 * type, so the lookup cost is not paid again for each component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pigmora.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so only those are visited.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FirstFrame = 1,
    PhysicsStep = 2,
    Frame = 4,
    LateFrame = 8,
}

internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute, harmlessly, as the result depends only on
    /// the type.
    /// </summary>
    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(SceneComponent.OnFirstFrame))) mask |= HookMask.FirstFrame;
        if (Overrides(type, nameof(SceneComponent.OnPhysicsStep))) mask |= HookMask.PhysicsStep;
        if (Overrides(type, nameof(SceneComponent.OnFrame))) mask |= HookMask.Frame;
        if (Overrides(type, nameof(SceneComponent.OnLateFrame))) mask |= HookMask.LateFrame;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition rules out a method that merely hides the hook with new; an override
        // inherited from an intermediate class counts.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(SceneComponent)
               && method.DeclaringType != typeof(SceneComponent);
    }
}
