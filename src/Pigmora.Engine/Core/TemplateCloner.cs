/*
 * Copies an object tree in passes that share one map from originals to copies. Objects and
 * transforms come first, then the components that are not destroyed, and only then are component
 * fields rewritten, because a field may point at a component anywhere in the tree. Components join
 * their new objects last, with their references already in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pigmora.Engine.Core;

/// <summary>
/// Deep copy of an object hierarchy with its components and their field values. References that
/// point inside the copied hierarchy are remapped to the copy; references outside it (shared data
/// assets, meshes, materials, other scene objects) are kept. Lists, arrays and dictionaries are
/// copied, and so are plain records marked <see cref="SerializableAttribute"/>.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// The key leaves out stopAt, which holds because a component type comes only with
    /// SceneComponent and a record only with object.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(source, map);
        var pairs = new List<(SceneComponent From, SceneComponent To)>();
        CopyComponents(source, map, pairs);
        foreach (var (from, to) in pairs) RemapFields(to, from.GetType(), typeof(SceneComponent), map);
        foreach (var (from, to) in pairs) ((SceneObject)map[from.SceneObject]).AddComponent(to);
        return copy;
    }

    private static SceneObject CopyObjects(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyObjects(child.SceneObject, map);
            // The local values were already copied and must stand; keeping the world placement
            // would recompute them from the new parent.
            childCopy.Transform.SetParent(copy.Transform, keepWorld: false);
        }
        return copy;
    }

    private static void CopyComponents(SceneObject source, Dictionary<object, object> map, List<(SceneComponent, SceneComponent)> pairs)
    {
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that names it still points at
            // the original after the remap.
            if (c.IsDestroyed) continue;
            var copy = c.CloneForInstantiate();
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in source.Transform.Children) CopyComponents(child.SceneObject, map, pairs);
    }

    private static void RemapFields(object target, Type type, Type stopAt, Dictionary<object, object> map)
    {
        foreach (var field in Fields(type, stopAt))
        {
            var value = field.GetValue(target);
            var remapped = Remap(value, map, field.FieldType);
            if (!ReferenceEquals(value, remapped)) field.SetValue(target, remapped);
        }
    }

    /// <summary>
    /// Gives the value that a field or element of the copy should hold. The map is asked first, so
    /// a list shared by two fields is copied once and stays shared between the copied fields.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map, Type declared)
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsValueType || value is string || value is Delegate) return value;
        if (value is SceneObject or Transform or SceneComponent or SharedAsset) return value;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (!type.GetElementType()!.IsPrimitive)
            {
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map, type.GetElementType()!), i);
            }
            map[value] = copy;
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            // Recorded before it is filled, so a list that reaches itself through its items finds
            // this copy instead of recursing without end.
            map[value] = list;
            foreach (var item in (IList)value) list.Add(Remap(item, map, type.GetGenericArguments()[0]));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = dict;
            foreach (DictionaryEntry e in (IDictionary)value) dict[Remap(e.Key, map, typeof(object))!] = Remap(e.Value, map, typeof(object));
            return dict;
        }
        // A class that fails this test stays shared with the source. A type without a namespace
        // passes the last part, since null is not true.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsGenericType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            var clone = ShallowCopy(value);
            map[value] = clone;
            RemapFields(clone, type, typeof(object), map);
            return clone;
        }
        return value;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Runs no constructor, so a record needs no parameterless one; its reference fields name the
    /// source's objects until RemapFields has run.
    /// </summary>
    private static object ShallowCopy(object value) => MemberwiseCloneMethod.Invoke(value, null)!;

    private static FieldInfo[] Fields(Type type, Type stopAt) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var x = t; x is not null && x != stopAt && x != typeof(object); x = x.BaseType)
        {
            // DeclaredOnly with the walk up the base types is what reaches private base fields. A
            // readonly list must be included, or source and copy would share it; readonly value
            // types are left as cloned.
            fields.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        }
        return fields.ToArray();
    });
}
