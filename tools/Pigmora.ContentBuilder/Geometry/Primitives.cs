/*
 * Generates basic solids and outlines as new MeshData objects. Most solids sample their surface as
 * a grid of vertices, then join neighbouring samples with AddTriangleFacing and a rough outward
 * direction, so the winding does not depend on the order of the loops. Round shapes repeat their
 * first column of vertices at the closing seam, and flat faces get their own vertices so that
 * edges stay sharp. StarOutline and HeartOutline return point lists that suit Extrude, and Faceted
 * converts a finished mesh to flat shading.
 */
using System.Numerics;

namespace Pigmora.ContentBuilder.Geometry;

/// <summary>Primitive shapes centred on the origin, with smooth normals (flat where a face is flat).</summary>
public static class Primitives
{
    /// <summary>
    /// With radius 0 each axis has just two samples, so every face is one quad: 24 vertices and 12
    /// triangles in all.
    /// </summary>
    public static MeshData Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>A box whose edges and corners are rounded with the given radius.</summary>
    public static MeshData RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var half = size / 2;
        // The radius is limited to the smallest half size, otherwise the inner box would turn
        // inside out: size (2,1,1) with radius 0.8 uses 0.5 and leaves an inner half size of
        // (0.5,0,0).
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var xs = AxisSamples(half.X, radius, segments);
        var ys = AxisSamples(half.Y, radius, segments);
        var zs = AxisSamples(half.Z, radius, segments);
        var mesh = new MeshData();
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                // The two axes that span this face; the third is fixed at plus or minus its half
                // size.
                var (us, vs) = axis switch { 0 => (ys, zs), 1 => (xs, zs), _ => (xs, ys) };
                var grid = new int[us.Length, vs.Length];
                for (var i = 0; i < us.Length; i++)
                {
                    for (var j = 0; j < vs.Length; j++)
                    {
                        var p = axis switch
                        {
                            0 => new Vector3(sign * half.X, us[i], vs[j]),
                            1 => new Vector3(us[i], sign * half.Y, vs[j]),
                            _ => new Vector3(us[i], vs[j], sign * half.Z),
                        };
                        // The sample on the sharp box is pulled to the nearest point of the inner
                        // box, then pushed out by the radius. For a cube of size 2 and radius
                        // 0.25, (1,1,0.75) has core (0.75,0.75,0.75) and normal (0.71,0.71,0), and
                        // lands at about (0.93,0.93,0.75).
                        var core = Vector3.Clamp(p, -inner, inner);
                        var dir = p - core;
                        var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : FaceNormal(axis, sign);
                        var position = radius > 0 ? core + normal * radius : p;
                        if (radius <= 0) normal = FaceNormal(axis, sign);
                        // Faces do not share vertices, but on a rounded edge both faces compute
                        // the same position and normal, so no crease shows.
                        grid[i, j] = mesh.AddVertex(position, normal);
                    }
                }
                // One direction serves the whole face, because even at a rounded corner the normal
                // leans only about 55 degrees away from it.
                var facing = FaceNormal(axis, sign);
                for (var i = 0; i + 1 < us.Length; i++)
                {
                    for (var j = 0; j + 1 < vs.Length; j++)
                    {
                        mesh.AddTriangleFacing(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], facing);
                        mesh.AddTriangleFacing(grid[i, j], grid[i + 1, j + 1], grid[i, j + 1], facing);
                    }
                }
            }
        }
        return mesh;
    }

    /// <summary>
    /// The defaults give 187 vertices and 288 triangles: 16 segments by 10 rings, with single
    /// triangles at the two poles.
    /// </summary>
    public static MeshData Sphere(float radius, int segments = 16, int rings = 10) =>
        Ellipsoid(new Vector3(radius), segments, rings);

    public static MeshData Ellipsoid(Vector3 radii, int segments = 16, int rings = 10) =>
        SpherePatch(radii, 0f, 180f, 0f, 360f, segments, rings);

    /// <summary>
    /// A piece of an ellipsoid's surface between two polar angles (0 at the top, 180 at the bottom)
    /// and two turning angles, in degrees: a band, a segment or a cap.
    /// </summary>
    public static MeshData SpherePatch(Vector3 radii, float fromPolar, float toPolar, float fromTurn, float toTurn, int segments = 8, int rings = 6)
    {
        var mesh = new MeshData();
        var p0 = fromPolar * MathF.PI / 180f;
        var p1 = toPolar * MathF.PI / 180f;
        var t0 = fromTurn * MathF.PI / 180f;
        var t1 = toTurn * MathF.PI / 180f;
        // One more row and column than there are cells; on a full turn the last column lies on the
        // first.
        var grid = new int[rings + 1, segments + 1];
        for (var r = 0; r <= rings; r++)
        {
            var phi = p0 + (p1 - p0) * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = t0 + (t1 - t0) * s / segments;
                // Y is the polar axis; turning angle 0 points along +X and 90 along +Z.
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                // Dividing by the radii gives the true normal of a stretched sphere: with radii
                // (2,1,1), unit (0.6,0.8,0) sits at (1.2,0.8,0) and its normal runs along
                // (0.3,0.8,0). AddVertex brings it to unit length.
                var normal = unit / radii;
                grid[r, s] = mesh.AddVertex(unit * radii, normal);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = grid[r, s]; var b = grid[r + 1, s]; var c = grid[r + 1, s + 1]; var d = grid[r, s + 1];
                // The surface surrounds the origin, so the sum of two opposite corners points
                // outwards.
                var outward = mesh.Positions[a] + mesh.Positions[c];
                // At the top pole a and d coincide, and at the bottom pole b and c do, so the
                // triangle that would have no area is left out. A patch that stops short of a pole
                // keeps both triangles.
                if (r > 0 || p0 > 0) mesh.AddTriangleFacing(a, b, d, outward);
                if (r < rings - 1 || p1 < MathF.PI) mesh.AddTriangleFacing(b, c, d, outward);
            }
        }
        return mesh;
    }

    public static MeshData Cylinder(float radius, float height, int segments = 16) => Frustum(radius, radius, height, segments);

    /// <summary>
    /// The top ring collapses into the tip, yet each of its vertices keeps its own normal, so the
    /// side still shades smoothly.
    /// </summary>
    public static MeshData Cone(float radius, float height, int segments = 16) => Frustum(radius, 0f, height, segments);

    /// <summary>A cylinder along Y whose bottom and top radii differ, with flat caps.</summary>
    public static MeshData Frustum(float bottomRadius, float topRadius, float height, int segments = 16)
    {
        var mesh = new MeshData();
        var h = height / 2;
        // The upward lean of the side's normal. Bottom 1, top 0 and height 2 give 0.5: normal
        // (1,0.5,0) is perpendicular to the side's direction (-1,2,0). The height must not be
        // zero.
        var slope = (bottomRadius - topRadius) / height;
        var ring = new (int Bottom, int Top)[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var normal = dir + new Vector3(0, slope, 0);
            ring[s] = (mesh.AddVertex(dir * bottomRadius + new Vector3(0, -h, 0), normal),
                       mesh.AddVertex(dir * topRadius + new Vector3(0, h, 0), normal));
        }
        for (var s = 0; s < segments; s++)
        {
            var outward = mesh.Normals[ring[s].Bottom] + mesh.Normals[ring[s + 1].Bottom];
            // A radius of zero draws that end's ring together into a point, so the triangle with
            // its edge there is skipped, as is the cap below.
            if (topRadius > 0) mesh.AddTriangleFacing(ring[s].Bottom, ring[s].Top, ring[s + 1].Top, outward);
            if (bottomRadius > 0) mesh.AddTriangleFacing(ring[s].Bottom, ring[s + 1].Top, ring[s + 1].Bottom, outward);
        }
        // Caps add their own rim vertices with a straight normal, which keeps the edge between
        // side and cap sharp.
        if (bottomRadius > 0) Cap(mesh, bottomRadius, -h, -Vector3.UnitY, segments);
        if (topRadius > 0) Cap(mesh, topRadius, h, Vector3.UnitY, segments);
        return mesh;
    }

    /// <summary>A ring in the XZ plane: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube's radius.</summary>
    public static MeshData Torus(float major, float minor, int segments = 24, int sides = 10, float fromTurn = 0, float toTurn = 360)
    {
        // A turn of less than 360 degrees gives an arc whose tube ends stay open.
        var t0 = fromTurn * MathF.PI / 180f;
        var t1 = toTurn * MathF.PI / 180f;
        var mesh = new MeshData();
        var grid = new int[segments + 1, sides + 1];
        for (var s = 0; s <= segments; s++)
        {
            var theta = t0 + (t1 - t0) * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            for (var t = 0; t <= sides; t++)
            {
                var phi = 2 * MathF.PI * t / sides;
                // The normal points from the tube's centre line: angle 0 is the outer side, 90 the
                // top, 180 the side facing the hole. With major 1 and minor 0.25 the tube
                // therefore reaches from 0.75 to 1.25.
                var normal = dir * MathF.Cos(phi) + Vector3.UnitY * MathF.Sin(phi);
                grid[s, t] = mesh.AddVertex(dir * major + normal * minor, normal);
            }
        }
        for (var s = 0; s < segments; s++)
        {
            for (var t = 0; t < sides; t++)
            {
                var a = grid[s, t]; var b = grid[s + 1, t]; var c = grid[s + 1, t + 1]; var d = grid[s, t + 1];
                // Normals are used here instead of positions, because on the inner half of the
                // tube outwards means towards the ring's axis.
                var outward = mesh.Normals[a] + mesh.Normals[c];
                mesh.AddTriangleFacing(a, b, c, outward);
                mesh.AddTriangleFacing(a, c, d, outward);
            }
        }
        return mesh;
    }

    /// <summary>A ramp: full height at the back (+Z), sloping down to the front edge.</summary>
    public static MeshData Wedge(Vector3 size)
    {
        var mesh = new MeshData();
        var h = size / 2;
        // Turns corner signs into coordinates, so (-1,-1,-1) is the left, bottom, front corner.
        Vector3 p(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        mesh.AddQuad(p(-1, -1, -1), p(1, -1, -1), p(1, -1, 1), p(-1, -1, 1), -Vector3.UnitY);
        mesh.AddQuad(p(-1, -1, 1), p(1, -1, 1), p(1, 1, 1), p(-1, 1, 1), Vector3.UnitZ);
        // Perpendicular to the slope, which runs along (0, size.Y, size.Z), and pointing up and
        // forwards.
        var slopeNormal = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        mesh.AddQuad(p(-1, -1, -1), p(1, -1, -1), p(1, 1, 1), p(-1, 1, 1), slopeNormal);
        // The sides are triangles because the ramp has no height at the front, which is also why
        // there is no front face.
        foreach (var side in new[] { -1f, 1f })
        {
            var n = new Vector3(side, 0, 0);
            var a = mesh.AddVertex(p(side, -1, -1), n);
            var b = mesh.AddVertex(p(side, -1, 1), n);
            var c = mesh.AddVertex(p(side, 1, 1), n);
            mesh.AddTriangleFacing(a, b, c, n);
        }
        return mesh;
    }

    /// <summary>A flat outline in the XY plane, extruded along Z; the outline must be star-shaped around its centre.</summary>
    public static MeshData Extrude(IReadOnlyList<Vector2> outline, float depth)
    {
        var mesh = new MeshData();
        // The average of the outline's points, not its centre of area; both caps fan out from it,
        // so each edge must be visible from here.
        var centre = outline.Aggregate(Vector2.Zero, (a, b) => a + b) / outline.Count;
        var d = depth / 2;
        foreach (var side in new[] { -1f, 1f })
        {
            var n = new Vector3(0, 0, side);
            var c = mesh.AddVertex(new Vector3(centre, side * d), n);
            var ring = outline.Select(o => mesh.AddVertex(new Vector3(o, side * d), n)).ToArray();
            for (var i = 0; i < ring.Length; i++) mesh.AddTriangleFacing(c, ring[i], ring[(i + 1) % ring.Length], n);
        }
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var edge = b - a;
            // Perpendicular to the edge, but which side it points to depends on the direction of
            // the outline. The next line turns it away from the centre, so clockwise and
            // counter-clockwise outlines both work. Neighbouring points must differ, or the edge
            // has no direction.
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            if (Vector2.Dot(new Vector2(n.X, n.Y), (a + b) / 2 - centre) < 0) n = -n;
            mesh.AddQuad(new Vector3(a, -d), new Vector3(b, -d), new Vector3(b, d), new Vector3(a, d), n);
        }
        return mesh;
    }

    /// <summary>A five-or-more pointed star outline.</summary>
    public static Vector2[] StarOutline(int points, float outer, float inner) =>
        Enumerable.Range(0, points * 2).Select(i =>
        {
            // Starts at the top and alternates outer and inner corners: 5 points give 10 corners
            // 36 degrees apart, with an outer one at 90 and an inner one at 126.
            var angle = MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }).ToArray();

    /// <summary>A heart outline, about <paramref name="size"/> across.</summary>
    public static Vector2[] HeartOutline(float size, int steps = 32) =>
        Enumerable.Range(0, steps).Select(i =>
        {
            var t = 2 * MathF.PI * i / steps;
            // The raw curve is 32 wide, starts at the notch (0,5) and has its lower tip at
            // (0,-17). Adding 2 moves it nearer the middle, and dividing by 34 makes the width
            // about 0.94 of the size.
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            return new Vector2(x, y + 2) * (size / 34f);
        }).ToArray();

    /// <summary>The same surface with a normal per triangle: the faceted look.</summary>
    public static MeshData Faceted(MeshData source)
    {
        // Vertices are no longer shared, so each triangle carries its own normal; the source stays
        // unchanged.
        var mesh = new MeshData();
        for (var i = 0; i < source.Indices.Count; i += 3)
        {
            var a = source.Positions[source.Indices[i]];
            var b = source.Positions[source.Indices[i + 1]];
            var c = source.Positions[source.Indices[i + 2]];
            // The normal follows the source's winding, which is kept, so the source must already
            // be wound outwards.
            var n = Vector3.Cross(b - a, c - a);
            // Slivers are dropped; the cross product's length is twice the area, so the limit is
            // an area of about 5e-8.
            if (n.LengthSquared() < 1e-14f) continue;
            mesh.AddTriangle(mesh.AddVertex(a, n), mesh.AddVertex(b, n), mesh.AddVertex(c, n));
        }
        return mesh;
    }

    /// <summary>
    /// Fans a disc around a centre vertex. It steps through the same angles as the side in Frustum,
    /// so with an equal segment count the two rims meet without gaps.
    /// </summary>
    private static void Cap(MeshData mesh, float radius, float y, Vector3 normal, int segments)
    {
        var centre = mesh.AddVertex(new Vector3(0, y, 0), normal);
        var ring = new int[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2 * MathF.PI * s / segments;
            ring[s] = mesh.AddVertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), normal);
        }
        for (var s = 0; s < segments; s++) mesh.AddTriangleFacing(centre, ring[s], ring[s + 1], normal);
    }

    /// <summary>
    /// Sample positions along one box axis, in ascending order so that array neighbours are also
    /// neighbours on the face. They crowd towards the ends, where the rounding is: half 1, radius
    /// 0.25 and 3 segments give 0.75, 0.875, 0.967 and 1, and the same values negated. The flat
    /// middle needs no samples of its own.
    /// </summary>
    private static float[] AxisSamples(float half, float radius, int segments)
    {
        if (radius <= 0) return [-half, half];
        var values = new List<float>();
        for (var k = 0; k <= segments; k++) values.Add(-(half - radius) - radius * MathF.Cos(k * MathF.PI / 2 / segments));
        for (var k = segments; k >= 0; k--) values.Add((half - radius) + radius * MathF.Cos(k * MathF.PI / 2 / segments));
        return values.Distinct().OrderBy(v => v).ToArray();
    }

    private static Vector3 FaceNormal(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0, 0),
        1 => new Vector3(0, sign, 0),
        _ => new Vector3(0, 0, sign),
    };
}
