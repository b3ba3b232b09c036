using System.Numerics;
using Pigmora.Engine.Physics;

namespace Pigmora.Engine.Tests.Physics;

public class TriangleQueryTests
{
    private static readonly Vector3 Half = new(0.05f);

    [Theory]
    // A ray down the middle, one grazing inside the corner, one just outside, one from behind.
    [InlineData(0f, 0f, true, 5f)]
    [InlineData(0.49f, -0.49f, true, 5f)]
    [InlineData(0.51f, 0f, false, 0f)]
    public void Ray_hits_a_square_facing_it_at_the_right_distance(float x, float y, bool hit, float distance)
    {
        // Square [-0.5, 0.5]² at z = 5 from two triangles.
        var a = new Vector3(-0.5f, -0.5f, 5f);
        var b = new Vector3(0.5f, -0.5f, 5f);
        var c = new Vector3(0.5f, 0.5f, 5f);
        var d = new Vector3(-0.5f, 0.5f, 5f);
        var origin = new Vector3(x, y, 0f);
        bool any = TriangleQueries.Ray(origin, Vector3.UnitZ, a, b, c, 1000f, out float t1)
                   | TriangleQueries.Ray(origin, Vector3.UnitZ, a, c, d, 1000f, out float t2);
        Assert.Equal(hit, any);
        if (hit) Assert.Equal(distance, MathF.Max(t1, t2), 4);
    }

    [Fact]
    public void Ray_ignores_triangles_behind_it_or_beyond_its_length()
    {
        var a = new Vector3(-1, -1, -5);
        var b = new Vector3(1, -1, -5);
        var c = new Vector3(0, 1, -5);
        Assert.False(TriangleQueries.Ray(Vector3.Zero, Vector3.UnitZ, a, b, c, 1000f, out _));
        Assert.False(TriangleQueries.Ray(Vector3.Zero, -Vector3.UnitZ, a, b, c, 4.9f, out _));
        Assert.True(TriangleQueries.Ray(Vector3.Zero, -Vector3.UnitZ, a, b, c, 5.1f, out _));
    }

    [Theory]
    // A thin upright strip parallel to the sweep at a sideways offset: the box (half 0.05) touches it
    // up to 0.05 and not beyond.
    [InlineData(0.04f, true)]
    [InlineData(0.0499f, true)]
    [InlineData(0.0501f, false)]
    [InlineData(0.06f, false)]
    [InlineData(-0.045f, true)]
    public void Sweep_reaches_exactly_half_the_box_beside_its_path(float offset, bool hit)
    {
        var a = new Vector3(offset, -1f, 3f);
        var b = new Vector3(offset, 1f, 3f);
        var c = new Vector3(offset, 0f, 4f);
        Assert.Equal(hit, TriangleQueries.SweptBox(Half, Vector3.UnitZ, 1000f, a, b, c, out _, out _));
    }

    [Fact]
    public void Sweep_gives_the_first_contact_and_a_normal_facing_the_box()
    {
        var a = new Vector3(-1, -1, 5);
        var b = new Vector3(1, -1, 5);
        var c = new Vector3(0, 1, 5);
        Assert.True(TriangleQueries.SweptBox(Half, Vector3.UnitZ, 1000f, a, b, c, out float t, out Vector3 axis));
        Assert.Equal(4.95f, t, 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(axis), Vector3.UnitZ) < -0.99f);
        Assert.False(TriangleQueries.SweptBox(Half, Vector3.UnitZ, 4.9f, a, b, c, out _, out _));
    }

    [Theory]
    // A long strip in the vertical plane x + y = k, diagonal to the box: its own bounds overlap the
    // box's path whatever k is, but only the cross-product axes decide. The box corner reaches 0.1.
    [InlineData(0.09f, true)]
    [InlineData(0.11f, false)]
    [InlineData(-0.099f, true)]
    [InlineData(-0.101f, false)]
    public void Sweep_is_decided_by_edge_axes_for_a_diagonal_strip(float k, bool hit)
    {
        var a = new Vector3(-1f, k + 1f, 4f);
        var b = new Vector3(k + 1f, -1f, 4f);
        var c = new Vector3(-1f, k + 1f, 6f);
        Assert.Equal(hit, TriangleQueries.SweptBox(Half, Vector3.UnitZ, 1000f, a, b, c, out float t, out _));
        if (hit) Assert.InRange(t, 3.9f, 5f);
    }

    [Fact]
    public void Sweep_counts_an_overlap_at_the_start_as_a_hit_at_distance_zero()
    {
        var a = new Vector3(-1, -1, 0.01f);
        var b = new Vector3(1, -1, 0.01f);
        var c = new Vector3(0, 1, 0.01f);
        Assert.True(TriangleQueries.SweptBox(Half, Vector3.UnitZ, 10f, a, b, c, out float t, out _));
        Assert.Equal(0f, t);
        // Moving away from it still starts inside it.
        Assert.True(TriangleQueries.SweptBox(Half, -Vector3.UnitZ, 10f, a, b, c, out t, out _));
        Assert.Equal(0f, t);
    }

    [Fact]
    public void Closest_point_lies_on_the_triangle()
    {
        var a = Vector3.Zero;
        var b = new Vector3(2, 0, 0);
        var c = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), TriangleQueries.ClosestPoint(new Vector3(0.5f, 0.5f, 3), a, b, c));
        Assert.Equal(b, TriangleQueries.ClosestPoint(new Vector3(5, -1, 0), a, b, c));
        Assert.Equal(new Vector3(1, 1, 0), TriangleQueries.ClosestPoint(new Vector3(2, 2, 0), a, b, c));
    }
}
