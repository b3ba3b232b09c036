using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// One merged mesh of a group (at most 65,535 vertices, 16-bit indices). Part looks are changed by
/// rewriting that part's vertex colours; the changed range is sent to the GPU once per frame.
/// </summary>
internal sealed class MergedChunk : IDisposable
{
    private const int ColorBuffer = 3;
    private const int TexCoordBuffer = 1;
    private RlMesh _mesh;
    private int _colorMin = int.MaxValue, _colorMax = -1;
    private int _flagMin = int.MaxValue, _flagMax = -1;

    public MergedChunk(int vertexCount, int triangleCount)
    {
        _mesh = new RlMesh(vertexCount, triangleCount);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.AllocTangents();
        _mesh.AllocIndices();
    }

    public RlMesh Mesh => _mesh;

    /// <summary>The merged vertices' bounds in the group root's space.</summary>
    public Engine.Rendering.Bounds LocalBounds { get; set; }
    public Span<float> Positions => _mesh.VerticesAs<float>();
    public Span<float> Normals => _mesh.NormalsAs<float>();
    public Span<ushort> Indices => _mesh.IndicesAs<ushort>();

    /// <summary>Four floats a vertex: the outline's edge coordinates (see <see cref="OutlinedMesh.Edges"/>) and a spare.</summary>
    public Span<float> Edges => _mesh.TangentsAs<float>();

    public void Upload() => Raylib.UploadMesh(ref _mesh, true);

    /// <summary>Writes a part's colours: the material colour times the mesh's own vertex colours.</summary>
    public void WriteColors(int start, int count, Vector4 color, Vector4[]? vertexColors)
    {
        var bytes = _mesh.ColorsAs<byte>();
        for (int i = 0; i < count; i++)
        {
            var c = vertexColors is not null && i < vertexColors.Length ? color * vertexColors[i] : color;
            ColorBytes.Write(bytes.Slice((start + i) * 4, 4), c);
        }
        _colorMin = Math.Min(_colorMin, start);
        _colorMax = Math.Max(_colorMax, start + count);
    }

    /// <summary>Writes a part's receive-shadows flag and its look (the two texture coordinates).</summary>
    public void WriteFlags(int start, int count, bool receive, float look)
    {
        var uv = _mesh.TexCoordsAs<float>();
        float flag = receive ? 1f : 0f;
        for (int i = start; i < start + count; i++)
        {
            uv[i * 2] = flag;
            uv[i * 2 + 1] = look;
        }
        _flagMin = Math.Min(_flagMin, start);
        _flagMax = Math.Max(_flagMax, start + count);
    }

    /// <summary>Sends the rewritten colour and flag ranges to the GPU.</summary>
    public void Flush()
    {
        if (_mesh.VaoId == 0) return;
        if (_colorMax > _colorMin)
        {
            var bytes = _mesh.ColorsAs<byte>().Slice(_colorMin * 4, (_colorMax - _colorMin) * 4);
            Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, (ReadOnlySpan<byte>)bytes, _colorMin * 4);
        }
        if (_flagMax > _flagMin)
        {
            var uv = _mesh.TexCoordsAs<float>().Slice(_flagMin * 2, (_flagMax - _flagMin) * 2);
            Raylib.UpdateMeshBuffer(_mesh, TexCoordBuffer, (ReadOnlySpan<float>)uv, _flagMin * 8);
        }
        _colorMin = _flagMin = int.MaxValue;
        _colorMax = _flagMax = -1;
    }

    public void Dispose()
    {
        if (_mesh.VertexCount > 0) Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
