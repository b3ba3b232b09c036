using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Mesh = Pigmora.Engine.Rendering.Mesh;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once, keyed by the mesh's id and version, and shared by
/// every renderer that draws the mesh on its own.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, (int Version, RlMesh Mesh)> _meshes = new();

    public int Count => _meshes.Count;

    /// <summary>The uploaded form of <paramref name="mesh"/>; false for a mesh that cannot be drawn.</summary>
    public bool TryGet(Mesh mesh, out RlMesh uploaded)
    {
        if (_meshes.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version)
        {
            uploaded = entry.Mesh;
            return uploaded.VertexCount > 0;
        }
        if (_meshes.ContainsKey(mesh.Id) && entry.Mesh.VertexCount > 0) Raylib.UnloadMesh(entry.Mesh);
        uploaded = Upload(mesh);
        _meshes[mesh.Id] = (mesh.Version, uploaded);
        return uploaded.VertexCount > 0;
    }

    /// <summary>Builds and uploads a raylib mesh laid out with its outline; an empty or malformed mesh gives an empty one.</summary>
    public static RlMesh Upload(Mesh mesh)
    {
        var outline = OutlinedMesh.Of(mesh);
        if (outline is null || outline.VertexCount > ushort.MaxValue) return default;
        int vertexCount = outline.VertexCount;
        var rl = new RlMesh(vertexCount, outline.Indices.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocColors();
        rl.AllocTangents();
        var uvSource = outline.UVs;
        if (uvSource is not null) rl.AllocTexCoords();
        rl.AllocIndices();
        var positions = rl.VerticesAs<float>();
        var normals = rl.NormalsAs<float>();
        var colors = rl.ColorsAs<byte>();
        var edges = rl.TangentsAs<float>();
        for (int i = 0; i < vertexCount; i++)
        {
            var v = outline.Positions[i];
            positions[i * 3] = v.X;
            positions[i * 3 + 1] = v.Y;
            positions[i * 3 + 2] = v.Z;
            var nn = outline.Normals[i];
            normals[i * 3] = nn.X;
            normals[i * 3 + 1] = nn.Y;
            normals[i * 3 + 2] = nn.Z;
            ColorBytes.Write(colors.Slice(i * 4, 4), outline.Colors?[i] ?? System.Numerics.Vector4.One);
            var e = outline.Edges[i];
            edges[i * 4] = e.X;
            edges[i * 4 + 1] = e.Y;
            edges[i * 4 + 2] = e.Z;
            edges[i * 4 + 3] = 0f;
        }
        if (uvSource is not null)
        {
            var uvs = rl.TexCoordsAs<float>();
            for (int i = 0; i < vertexCount; i++)
            {
                uvs[i * 2] = uvSource[i].X;
                uvs[i * 2 + 1] = uvSource[i].Y;
            }
        }
        var indices = rl.IndicesAs<ushort>();
        for (int i = 0; i < outline.Indices.Length; i++) indices[i] = (ushort)outline.Indices[i];
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    /// <summary>Drops uploads whose meshes are no longer in <paramref name="liveIds"/>.</summary>
    public void Retain(HashSet<int> liveIds)
    {
        foreach (var id in _meshes.Keys.Where(k => !liveIds.Contains(k)).ToArray())
        {
            if (_meshes[id].Mesh.VertexCount > 0) Raylib.UnloadMesh(_meshes[id].Mesh);
            _meshes.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
        {
            if (entry.Mesh.VertexCount > 0) Raylib.UnloadMesh(entry.Mesh);
        }
        _meshes.Clear();
    }
}
