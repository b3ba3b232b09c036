/*
 * Checks a mesh's triangle tree with raycasts, box sweeps and overlap tests. A flag on each query
 * chooses between walking the tree and testing every triangle, and the random test uses the second
 * way as the reference for the first. The other tests use small hand-made meshes whose answers can
 * be worked out on paper. Random data comes from fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Pigmora.Engine.Physics;

namespace Pigmora.Engine.Tests.Physics;

public class MeshTreeTests
{
    /// <summary>A cloud of small random triangles in a 10-unit cube around the origin.</summary>
    private static (Vector3[] Vertices, int[] Indices) Scatter(int triangles, int seed)
    {
        var random = new Random(seed);
        // Maps the generator's range of 0 to 1 onto -range to range.
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var vertices = new Vector3[triangles * 3];
        var indices = new int[triangles * 3];
        for (int t = 0; t < triangles; t++)
        {
            var centre = new Vector3(R(5), R(5), R(5));
            for (int k = 0; k < 3; k++)
            {
                vertices[t * 3 + k] = centre + new Vector3(R(0.3f), R(0.3f), R(0.3f));
                // Triangles share no vertices: triangle t owns vertices 3t to 3t + 2.
                indices[t * 3 + k] = t * 3 + k;
            }
        }
        return (vertices, indices);
    }

    [Fact]
    public void Tree_finds_the_same_first_hits_as_testing_every_triangle()
    {
        var (vertices, indices) = Scatter(2000, 7);
        var tree = MeshTree.Build(vertices, indices);
        var random = new Random(11);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            // Rays start on a plane in front of the cloud and up to 15 units aside, so both hits
            // and misses occur.
            var origin = new Vector3(random.NextSingle() * 30 - 15, random.NextSingle() * 30 - 15, -20);
            // The z part is 1 before normalising, so each ray heads towards the cloud.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 1));

            bool treeHit = tree.Raycast(origin, direction, 1000f, true, out float treeT, out _);
            bool bruteHit = tree.Raycast(origin, direction, 1000f, false, out float bruteT, out _);
            Assert.Equal(bruteHit, treeHit);
            // Distances are compared only on a hit, as nothing is asked of the value after a miss.
            if (bruteHit) Assert.Equal(bruteT, treeT, 4);

            // These draws share the generator with the rays, so adding or removing one changes the
            // later queries and the hit count checked at the end.
            var rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle(), random.NextSingle(), 0);
            var query = new SweepQuery(Matrix4x4.Identity, Matrix4x4.Identity, origin, rotation, new Vector3(0.05f, 0.2f, 0.05f), direction, 1000f);
            bool treeSweep = tree.Sweep(query, true, out float treeS, out _, out _);
            bool bruteSweep = tree.Sweep(query, false, out float bruteS, out _, out _);
            Assert.Equal(bruteSweep, treeSweep);
            if (bruteSweep) Assert.Equal(bruteS, treeS, 4);
            if (treeSweep) hits++;
        }
        Assert.InRange(hits, 20, 300); // the fixture really exercises hits
    }

    [Fact]
    public void Bad_triangles_are_left_out_and_counted()
    {
        var vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(float.NaN, 0, 0) };
        // The first triple is good. The second has an index past the four vertices, the third uses
        // the NaN vertex, and the last two indices make no whole triangle: one kept, three
        // skipped.
        var indices = new[] { 0, 1, 2, 0, 1, 9, 0, 1, 3, 0, 1 };
        var tree = MeshTree.Build(vertices, indices);
        Assert.Equal(1, tree.TriangleCount);
        Assert.Equal(3, tree.SkippedTriangles);
        Assert.True(tree.Raycast(new Vector3(0.2f, 0.2f, -1), Vector3.UnitZ, 10f, true, out float t, out _));
        Assert.Equal(1f, t, 5);
    }

    [Fact]
    public void Empty_mesh_never_hits()
    {
        var tree = MeshTree.Build(Array.Empty<Vector3>(), Array.Empty<int>());
        var query = new SweepQuery(Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity, new Vector3(1), Vector3.UnitZ, 10f);
        Assert.False(tree.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, true, out _, out _));
        Assert.False(tree.Sweep(query, true, out _, out _, out _));
        Assert.False(tree.Overlaps(Matrix4x4.Identity, new Vector3(100), new Aabb(new Vector3(-100), new Vector3(100))));
    }

    [Theory]
    // An upright strip at x = 0.06 beside a sweep along +z: the unrotated box (reach 0.05) misses,
    // the box turned 45° about z (reach 0.0707) touches it; the mesh is placed by a scaled, moved transform.
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    public void Sweep_uses_the_box_rotation_and_the_mesh_transform(float degrees, bool hit)
    {
        // In mesh space the strip lies at x = 0.03; the mesh is scaled by 2 and moved 10 along z.
        var vertices = new[] { new Vector3(0.03f, -1, 0), new Vector3(0.03f, 1, 0), new Vector3(0.03f, 0, 1) };
        var tree = MeshTree.Build(vertices, new[] { 0, 1, 2 });
        // System.Numerics applies the left matrix first, so the mesh is scaled and then moved: x =
        // 0.03 becomes 0.06, and z from 0 to 1 becomes 10 to 12.
        Matrix4x4 meshToWorld = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, 10);
        Matrix4x4.Invert(meshToWorld, out Matrix4x4 worldToMesh);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var query = new SweepQuery(meshToWorld, worldToMesh, Vector3.Zero, rotation, new Vector3(0.05f), Vector3.UnitZ, 1000f);
        // The distance is in world units despite the mesh's scale: the strip starts at z = 10 and
        // the box reaches 0.05 ahead, which gives 9.95.
        Assert.Equal(hit, tree.Sweep(query, true, out float t, out _, out _));
        if (hit) Assert.Equal(10f - 0.05f, t, 4); // turning about z leaves the box's depth at 0.05
    }
}
