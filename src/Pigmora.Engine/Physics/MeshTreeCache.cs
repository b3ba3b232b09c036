using System.Runtime.CompilerServices;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

/// <summary>
/// One hierarchy per mesh instance, built on first use and kept while the mesh lives, so the many
/// parts that share a mesh build it once. Rebuilt when the mesh's arrays or version change.
/// </summary>
internal static class MeshTreeCache
{
    private sealed class Entry
    {
        public required MeshTree Tree;
        public required int Version;
        public required object Vertices;
        public required object Indices;
    }

    private static readonly ConditionalWeakTable<Mesh, Entry> Trees = new();
    private static readonly object Gate = new();

    /// <summary>Number of hierarchies built so far in this process (for tests of the sharing).</summary>
    public static int Builds;

    public static MeshTree Get(Mesh mesh)
    {
        if (Trees.TryGetValue(mesh, out var entry) && IsCurrent(entry, mesh)) return entry.Tree;
        lock (Gate)
        {
            if (Trees.TryGetValue(mesh, out entry) && IsCurrent(entry, mesh)) return entry.Tree;
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            var fresh = new Entry
            {
                Tree = MeshTree.Build(vertices, indices),
                Version = mesh.Version,
                Vertices = vertices,
                Indices = indices,
            };
            Interlocked.Increment(ref Builds);
            Trees.AddOrUpdate(mesh, fresh);
            return fresh.Tree;
        }
    }

    private static bool IsCurrent(Entry entry, Mesh mesh) =>
        entry.Version == mesh.Version && ReferenceEquals(entry.Vertices, mesh.Vertices) && ReferenceEquals(entry.Indices, mesh.Indices);
}
