using System.Reflection;

namespace Pigmora.Bench;

/// <summary>Every benchmark in this assembly, by name.</summary>
public static class BenchmarkRegistry
{
    /// <summary>One instance of each benchmark, ordered by name.</summary>
    public static IReadOnlyList<IBenchmark> All { get; } = Assembly.GetExecutingAssembly().GetTypes()
        .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IBenchmark).IsAssignableFrom(t) &&
                    t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
        .OrderBy(b => b.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The benchmark called <paramref name="name"/>, or null.</summary>
    public static IBenchmark? Find(string name) => All.FirstOrDefault(b => b.Name == name);
}
