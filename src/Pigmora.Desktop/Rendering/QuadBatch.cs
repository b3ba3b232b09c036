using System.Numerics;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>Coloured, textured quads and triangles through raylib's immediate batch, in 2D or 3D.</summary>
internal static class QuadBatch
{
    private const int Quads = 7;

    /// <summary>A quad from its four corners (upper left, lower left, lower right, upper right) and texture corners.</summary>
    public static void Quad(uint texture, Color color, Vector3 ul, Vector3 ll, Vector3 lr, Vector3 ur, Vector2 uvUl, Vector2 uvLr)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvUl.X, uvUl.Y); Rlgl.Vertex3f(ul.X, ul.Y, ul.Z);
        Rlgl.TexCoord2f(uvUl.X, uvLr.Y); Rlgl.Vertex3f(ll.X, ll.Y, ll.Z);
        Rlgl.TexCoord2f(uvLr.X, uvLr.Y); Rlgl.Vertex3f(lr.X, lr.Y, lr.Z);
        Rlgl.TexCoord2f(uvLr.X, uvUl.Y); Rlgl.Vertex3f(ur.X, ur.Y, ur.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle fan around <paramref name="center"/> through <paramref name="rim"/> (positions with texture coordinates).</summary>
    public static void Fan(uint texture, Color color, (Vector3 P, Vector2 Uv) center, IReadOnlyList<(Vector3 P, Vector2 Uv)> rim)
    {
        if (rim.Count < 2) return;
        // Each triangle goes out as a quad with its last corner twice, as raylib draws its own fans.
        Rlgl.CheckRenderBatchLimit(rim.Count * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < rim.Count; i++)
        {
            Vertex(center);
            Vertex(rim[i]);
            Vertex(rim[i + 1]);
            Vertex(rim[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex((Vector3 P, Vector2 Uv) v)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex3f(v.P.X, v.P.Y, v.P.Z);
    }
}
