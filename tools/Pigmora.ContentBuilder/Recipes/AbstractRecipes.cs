/*
 * Builds the eight models of the abstract category from formulas. The All list pairs each name
 * with the method that makes it; such a method starts a ModelBuilder through WithSpectrum, adds
 * its parts in a loop and returns the built geometry. Hue picks a part's colour by index, and its
 * count must not exceed the one given to WithSpectrum, or a part would name a colour the builder
 * was not given. Geodesic and Star assemble their triangles by hand, and Icosphere supplies the
 * sphere for the former.
 */
using System.Numerics;
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The abstract category: shapes and patterns.</summary>
public static class AbstractRecipes
{
    /// <summary>
    /// The order matters: WithSpectrum takes colours from the front, so Purple, the seventh, needs
    /// a count of at least 7.
    /// </summary>
    private static readonly (string Name, string Hex)[] Spectrum =
        [("Red", "#E53935"), ("Orange", "#FB8C00"), ("Yellow", "#FDD835"), ("Green", "#43A047"), ("Teal", "#00897B"), ("Blue", "#1E88E5"), ("Purple", "#8E24AA"), ("Pink", "#EC407A")];

    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("Torus", Torus, _BackGroundColorSelection.m_dark_blue),
        new("Geodesic", Geodesic, _BackGroundColorSelection.m_off_white, _ModelType.advertizement, 2),
        new("Spiral", Spiral, _BackGroundColorSelection.m_purple),
        new("Knot", Knot, _BackGroundColorSelection.m_grey),
        new("Cubes", Cubes, _BackGroundColorSelection.m_beige, _ModelType.advertizement, 3),
        new("Rings", Rings, _BackGroundColorSelection.m_dark_brown),
        new("Star", Star, _BackGroundColorSelection.m_dark_blue),
        new("Helix", Helix, _BackGroundColorSelection.m_sage_green),
    ];

    private static ModelBuilder WithSpectrum(string name, int colors)
    {
        var b = new ModelBuilder(name);
        foreach (var (n, hex) in Spectrum.Take(colors)) b.Color(n, hex);
        return b;
    }

    private static string Hue(int i, int colors) => Spectrum[i % colors].Name;

    private static ModelGeometry Torus()
    {
        var b = WithSpectrum("Torus", 6);
        // Each segment spans 360 / 24 = 15 degrees, and six colours repeat four times round the
        // ring. The call needs the Primitives prefix because this class has a Torus method of its
        // own, which hides the imported one.
        const int pieces = 24;
        for (var i = 0; i < pieces; i++)
            b.Part("Segment", Hue(i, 6), Primitives.Torus(1.5f, 0.55f, 3, 14, i * 360f / pieces, (i + 1) * 360f / pieces), V(0, 2, 0), V(90, 0, 0));
        return b.Build();
    }

    private static ModelGeometry Geodesic()
    {
        var b = WithSpectrum("Geodesic", 5);
        // Two subdivisions give 20 × 4 × 4 = 320 faces, each of which becomes a part that can be
        // coloured by itself.
        var (positions, faces) = Icosphere(2);
        for (var f = 0; f < faces.Count; f++)
        {
            var (i0, i1, i2) = faces[f];
            var mesh = new MeshData();
            // The sphere is centred on the origin, so the sum of the three corners points straight
            // out of the face. It serves as the normal and as the side the triangle must face.
            var n = positions[i0] + positions[i1] + positions[i2];
            var a = mesh.AddVertex(positions[i0] * 1.6f, n);
            var c1 = mesh.AddVertex(positions[i1] * 1.6f, n);
            var c2 = mesh.AddVertex(positions[i2] * 1.6f, n);
            mesh.AddTriangleFacing(a, c1, c2, n);
            // f * 7 % 5 runs 0, 2, 4, 1, 3, so the four faces cut from one parent, which are
            // consecutive, get four different colours.
            b.PartInPlace("Facet", Hue(f * 7 % 5, 5), Faceted(mesh));
        }
        return b.Build();
    }

    private static ModelGeometry Spiral()
    {
        var b = WithSpectrum("Spiral", 8);
        // The angle grows to 47 × 0.42 = 19.74 radians, a little over three turns, while the
        // distance from the axis goes from 0.3 to 2.18 and the height from 0.2 to 3.49. Dividing i
        // by 6 gives eight runs of six beads, one for each colour.
        for (var i = 0; i < 48; i++)
        {
            var a = i * 0.42f;
            var r = 0.3f + i * 0.04f;
            b.Part("Bead", Hue(i / 6, 8), Sphere(0.12f + i * 0.004f, 10, 6), V(MathF.Cos(a) * r, 0.2f + i * 0.07f, MathF.Sin(a) * r));
        }
        return b.Build();
    }

    private static ModelGeometry Knot()
    {
        var b = WithSpectrum("Knot", 4);
        const int beads = 90;
        for (var i = 0; i < beads; i++)
        {
            // The last bead stands at 89/90 of the full turn, so the loop closes without two beads
            // in one place. Runs of 15 beads take colours 0, 1, 2, 3, 0, 1, which also differ
            // where the end meets the start.
            var t = 2 * MathF.PI * i / beads;
            // A trefoil: the curve winds three times round its centre while passing over and under itself.
            var p = V(MathF.Sin(t) + 2 * MathF.Sin(2 * t), MathF.Cos(t) - 2 * MathF.Cos(2 * t), -MathF.Sin(3 * t)) * 0.7f;
            b.Part("Bead", Hue(i / 15, 4), Sphere(0.24f, 10, 6), p + V(0, 2.2f, 0));
        }
        return b.Build();
    }

    private static ModelGeometry Cubes()
    {
        var b = WithSpectrum("Cubes", 7);
        var i = 0;
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                for (var z = 0; z < 5; z++)
                {
                    // Counts the axes on which the cell lies in an outer layer. Cell (0, 4, 2)
                    // scores 2 and stays, (0, 2, 2) scores 1 and is skipped; what remains is the
                    // frame of the large cube, 8 corners and 12 × 3 edge cells, 44 in all.
                    var edge = (x is 0 or 4 ? 1 : 0) + (y is 0 or 4 ? 1 : 0) + (z is 0 or 4 ? 1 : 0);
                    if (edge < 2) continue;
                    b.Part("Cube", Hue(x + y + z, 7), RoundedBox(S(0.5f), 0.06f, 2), V((x - 2) * 0.6f, 0.3f + y * 0.6f, (z - 2) * 0.6f));
                    i++;
                }
            }
        }
        return b.Build();
    }

    private static ModelGeometry Rings()
    {
        var b = WithSpectrum("Rings", 6);
        for (var i = 0; i < 8; i++)
        {
            // The main radius shrinks from 2.0 to 0.6 in steps of 0.2, so the rings nest round one
            // centre, each tilted 23 and 31 degrees further than the one before.
            b.Part("Ring", Hue(i, 6), Primitives.Torus(2.0f - i * 0.2f, 0.07f, 36, 8), V(0, 2, 0), V(i * 23, i * 31, 0));
        }
        b.Part("Core", "Yellow", Sphere(0.45f), V(0, 2, 0));
        return b.Build();
    }

    private static ModelGeometry Star()
    {
        var b = WithSpectrum("Star", 4);
        var outline = StarOutline(5, 1.8f, 0.75f);
        for (var i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Length];
            foreach (var side in new[] { -1f, 1f })
            {
                var mesh = new MeshData();
                // Each edge of the outline forms one triangle with the front apex and one with the
                // back apex, which gives the star its raised middle on both sides.
                var apex = V(0, 0, side * 0.45f);
                var n = Vector3.Cross(new Vector3(p1.X - p0.X, p1.Y - p0.Y, 0), apex - new Vector3(p0.X, p0.Y, 0));
                var a = mesh.AddVertex(new Vector3(p0.X, p0.Y, 0), n);
                var c = mesh.AddVertex(new Vector3(p1.X, p1.Y, 0), n);
                var d = mesh.AddVertex(apex, n);
                // The facing hint is the edge's midpoint plus the direction of the side. It points
                // outwards only while the star is centred on the origin, which is why the lift by
                // 2 comes afterwards.
                mesh.AddTriangleFacing(a, c, d, new Vector3((p0.X + p1.X) / 2, (p0.Y + p1.Y) / 2, 0) * 0.2f + V(0, 0, side));
                var shifted = new MeshData();
                shifted.Append(mesh, Matrix4x4.CreateTranslation(0, 2, 0));
                // The back is shifted by one colour, so the two facets that share an outline edge
                // differ.
                b.PartInPlace("Facet", Hue(i + (side > 0 ? 0 : 1), 4), Faceted(shifted));
            }
        }
        return b.Build();
    }

    private static ModelGeometry Helix()
    {
        // Seven colours are needed because the second strand asks for Purple by name.
        var b = WithSpectrum("Helix", 7);
        for (var i = 0; i < 24; i++)
        {
            var a = i * 0.5f;
            var y = 0.2f + i * 0.16f;
            var p = V(MathF.Cos(a), y, MathF.Sin(a)) * new Vector3(0.9f, 1, 0.9f);
            var q = V(-MathF.Cos(a), y, -MathF.Sin(a)) * new Vector3(0.9f, 1, 0.9f);
            b.Part("Strand", "Blue", Sphere(0.14f, 10, 6), p);
            b.Part("Strand", "Purple", Sphere(0.14f, 10, 6), q);
            // The 90 lays the cylinder flat. The angle is negated because a positive turn about Y
            // carries +X towards −Z, while the strands move from +X towards +Z.
            b.Part("Rung", Hue(i % 4, 4), Cylinder(0.04f, 1.6f, 6), V(0, y, 0), V(0, -a * 180 / MathF.PI, 90));
        }
        return b.Build();
    }

    /// <summary>An icosahedron subdivided <paramref name="depth"/> times, on the unit sphere.</summary>
    private static (List<Vector3> Positions, List<(int, int, int)> Faces) Icosphere(int depth)
    {
        // With the golden ratio these twelve points are the corners of a regular icosahedron; the
        // loop below then brings them to unit length.
        var t = (1 + MathF.Sqrt(5)) / 2;
        var positions = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < positions.Count; i++) positions[i] = Vector3.Normalize(positions[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var d = 0; d < depth; d++)
        {
            // Two faces share each edge and walk it in opposite directions. Ordering the key makes
            // both find the same midpoint, so the positions grow from 12 to 42 to 162 without
            // duplicates.
            var cache = new Dictionary<(int, int), int>();
            int Mid(int a, int c)
            {
                var key = a < c ? (a, c) : (c, a);
                if (cache.TryGetValue(key, out var m)) return m;
                // Normalizing pushes the midpoint from the flat edge out onto the sphere. Points
                // are only appended, so indices already held by faces stay valid.
                positions.Add(Vector3.Normalize(positions[a] + positions[c]));
                return cache[key] = positions.Count - 1;
            }
            var next = new List<(int, int, int)>();
            foreach (var (a, c, e) in faces)
            {
                int ab = Mid(a, c), bc = Mid(c, e), ca = Mid(e, a);
                // Three corner triangles and the middle one replace the parent, all wound in the
                // parent's direction.
                next.Add((a, ab, ca));
                next.Add((c, bc, ab));
                next.Add((e, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return (positions, faces);
    }
}
