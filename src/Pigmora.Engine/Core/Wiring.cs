using System.Collections.Concurrent;
using System.Reflection;

namespace Pigmora.Engine.Core;

/// <summary>A component created with a <see cref="WiredAttribute"/> field left unset.</summary>
public sealed class UnwiredFieldException(string message) : InvalidOperationException(message);

/// <summary>Checks a component's <see cref="WiredAttribute"/> fields; the fields of a type are looked up once.</summary>
internal static class Wiring
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static void Check(SceneComponent c)
    {
        var fields = Cache.GetOrAdd(c.GetType(), WiredFields);
        if (fields.Length == 0) return;
        List<string>? missing = null;
        foreach (var field in fields)
        {
            if (field.GetValue(c) is null) (missing ??= new()).Add(field.Name);
        }
        if (missing is null) return;
        throw new UnwiredFieldException(
            $"{c.GetType().Name} on '{c.Owner?.Name}' was created with {string.Join(", ", missing)} not wired");
    }

    private static FieldInfo[] WiredFields(Type type)
    {
        // Base class fields first, in declaration order.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(SceneComponent); t = t.BaseType) chain.Push(t);
        var found = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(WiredAttribute), inherit: false) && !f.FieldType.IsValueType) found.Add(f);
            }
        }
        return found.ToArray();
    }
}
