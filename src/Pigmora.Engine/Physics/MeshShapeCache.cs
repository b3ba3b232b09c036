using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

/// <summary>
/// One collision shape per mesh instance, kept on the mesh itself so that it lives exactly as long
/// as the mesh and the many parts that share a mesh share it. Made anew when the mesh's arrays or
/// version change.
/// </summary>
internal static class MeshShapeCache
{
    private sealed class Entry
    {
        public required MeshShape Shape;
        public required int Version;
        public required object Vertices;
        public required object Indices;
    }

    public static MeshShape Get(Mesh mesh)
    {
        if (mesh.CollisionShape is Entry entry && IsCurrent(entry, mesh)) return entry.Shape;
        // Two threads making the same shape at once both make an equal one; either may stay.
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var fresh = new Entry
        {
            Shape = new MeshShape(vertices, indices),
            Version = mesh.Version,
            Vertices = vertices,
            Indices = indices,
        };
        mesh.CollisionShape = fresh;
        return fresh.Shape;
    }

    private static bool IsCurrent(Entry entry, Mesh mesh) =>
        entry.Version == mesh.Version && ReferenceEquals(entry.Vertices, mesh.Vertices) && ReferenceEquals(entry.Indices, mesh.Indices);
}
