using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Tests;

/// <summary>Which edges of a part get the outline, and what the outlined layout keeps of the mesh.</summary>
public sealed class OutlinedMeshTests
{
    public static TheoryData<string, int> Shapes => new()
    {
        // Every corner edge of a flat-shaded box, seen from both faces.
        { "box", 12 * 2 },
        // Closed and smooth: the duplicated seam column and the collapsed pole rows draw no line.
        { "ball", 0 },
        // A slice of a ball from pole to pole: its two cut sides, one edge per ring each.
        { "slice", 2 * 16 },
        // A flat smooth sheet: its four sides, not the diagonal inside it.
        { "sheet", 4 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void LinesRunWhereThePartEndsOrFoldsHard(string shape, int lines)
    {
        var outlined = OutlinedMesh.Of(Shape(shape))!;
        Assert.Equal(lines, MarkedEdges(outlined));
    }

    [Fact]
    public void ASmoothPartKeepsItsSharedVerticesAndAnOutlinedOneCarriesItsColours()
    {
        var ball = DemoMeshes.Sphere(1f);
        Assert.Equal(ball.Vertices.Length, OutlinedMesh.Of(ball)!.VertexCount);

        var sheet = Shape("sheet");
        var colours = new[] { new Vector4(1, 0, 0, 1), new Vector4(0, 1, 0, 1), new Vector4(0, 0, 1, 1), new Vector4(1, 1, 0, 1) };
        sheet.Colors = colours;
        var outlined = OutlinedMesh.Of(sheet)!;
        Assert.Equal(6, outlined.VertexCount);
        for (int i = 0; i < outlined.VertexCount; i++)
        {
            int source = Array.IndexOf(sheet.Vertices, outlined.Positions[i]);
            Assert.Equal(colours[source], outlined.Colors![i]);
        }
    }

    [Fact]
    public void AMeshWithAnIndexOutOfRangeIsNotDrawn()
    {
        var sheet = Shape("sheet");
        sheet.Indices = [0, 1, 7];
        Assert.Null(OutlinedMesh.Of(sheet));
    }

    private static Mesh Shape(string name)
    {
        switch (name)
        {
            case "box": return DemoMeshes.Box(Vector3.One);
            case "ball": return DemoMeshes.Sphere(1f);
            case "slice":
                var ball = DemoMeshes.Sphere(1f, rings: 16, segments: 24);
                // The first half of every ring's quads.
                ball.Indices = ball.Indices.Where((_, i) => i / 6 % 24 < 12).ToArray();
                return ball;
            default:
                return new Mesh("Sheet")
                {
                    Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
                    Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
                    Indices = [0, 2, 1, 0, 3, 2],
                };
        }
    }

    /// <summary>Triangle sides with a line: the edge coordinate is 1 on the two other corners and 0 on the corner opposite.</summary>
    private static int MarkedEdges(OutlinedMesh mesh)
    {
        int count = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                float Coordinate(int corner) => k switch { 0 => mesh.Edges[mesh.Indices[t + corner]].X, 1 => mesh.Edges[mesh.Indices[t + corner]].Y, _ => mesh.Edges[mesh.Indices[t + corner]].Z };
                if (Coordinate((k + 1) % 3) == 1f && Coordinate((k + 2) % 3) == 1f && Coordinate(k) == 0f) count++;
            }
        }
        return count;
    }
}
