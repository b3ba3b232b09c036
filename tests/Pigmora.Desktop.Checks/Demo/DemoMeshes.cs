/*
 * Builds box and sphere meshes in code, each from parallel vertex and normal lists plus a triangle
 * index list, and recalculates the bounds before returning the mesh. Both shapes wind their
 * triangles the same way, so that the cross product of a triangle's first two edges points
 * outward.
 */
using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Checks;

/// <summary>Simple meshes for the desktop's own scenes and benchmarks.</summary>
public static class DemoMeshes
{
    /// <summary>A box of the given size centred on the origin (24 vertices, flat faces).</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Adds one side from its normal n and two in-plane axes. Multiplying by h picks the half
        // size along each axis: for size (2, 4, 6) the +X side has its centre at (1, 0, 0) and its
        // first corner at (1, -2, -3).
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = vertices.Count;
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            vertices.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
            normals.AddRange([n, n, n, n]);
            // This order faces outward only while u x v equals -n, which holds for the six calls
            // below; swapping u and v in a call would turn that side inside out.
            indices.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Indices = indices.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A sphere of <paramref name="radius"/> from latitude and longitude rings.</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 24, string name = "Sphere")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The loop includes s == segments, which repeats the first column's position to close
            // the ring. The defaults give 17 x 25 = 425 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(n * radius);
                normals.Add(n);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // a and b are the same column in neighbouring rings, row vertices apart. In the
                // first and last bands one triangle of each quad collapses, because a whole ring
                // sits at the pole.
                int a = r * row + s, b = a + row;
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Indices = indices.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }
}
