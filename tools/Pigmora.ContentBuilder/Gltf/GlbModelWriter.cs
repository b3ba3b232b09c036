/*
 * Turns a ModelGeometry into the bytes of a GLB file through SharpGLTF's schema classes. Materials
 * are created first and kept by name, because each part then looks its own up while its mesh,
 * single triangle primitive and scene node are made. The two accessor helpers copy a part's vertex
 * and index arrays into buffer views of their own, which are merged before the result is written.
 */
using System.Runtime.InteropServices;
using Pigmora.Engine.Content;
using SharpGLTF.Schema2;

namespace Pigmora.ContentBuilder.Gltf;

/// <summary>
/// Writes a model as glTF binary: one node per part named as the part (placed by its translation),
/// one material per colour name. Coordinates stay in the game's space (+Y up, +Z forward).
/// </summary>
public static class GlbModelWriter
{
    public static byte[] Write(ModelGeometry model, string sceneName)
    {
        var root = ModelRoot.CreateModel();
        var scene = root.UseScene(sceneName);
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var info in model.Materials)
        {
            var material = root.CreateMaterial(info.Name);
            material.InitializePBRMetallicRoughness();
            var channel = material.FindChannel("BaseColor")!.Value;
            channel.Color = info.Color;
            // glTF takes both factors as 1 when they are not set, which would render as rough
            // metal; 0 and 0.8 give a matte, non-metallic surface.
            var metallic = material.FindChannel("MetallicRoughness");
            metallic?.SetFactor("MetallicFactor", 0f);
            metallic?.SetFactor("RoughnessFactor", 0.8f);
            materials[info.Name] = material;
        }

        foreach (var part in model.Parts)
        {
            var mesh = root.CreateMesh(part.Name);
            var primitive = mesh.CreatePrimitive();
            primitive.SetVertexAccessor("POSITION", VectorAccessor(root, part.Positions));
            primitive.SetVertexAccessor("NORMAL", VectorAccessor(root, part.Normals));
            primitive.SetIndexAccessor(IndexAccessor(root, part.Indices));
            primitive.DrawPrimitiveType = PrimitiveType.TRIANGLES;
            // The lookup is ordinal and throws when a part names a material that model.Materials
            // does not list, so the two must agree to the letter.
            primitive.Material = materials[part.MaterialName];
            var node = scene.CreateNode(part.Name);
            node.Mesh = mesh;
            node.LocalMatrix = part.LocalMatrix;
        }
        // A GLB file embeds one binary buffer, while the helpers have made a separate one for each
        // array.
        root.MergeBuffers();
        return root.WriteGLB().ToArray();
    }

    private static Accessor VectorAccessor(ModelRoot root, System.Numerics.Vector3[] values)
    {
        // A Vector3 is three consecutive floats, so the array is already packed as VEC3 data: 12
        // bytes a vertex with no gaps, hence the stride of 0.
        var bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        var view = root.UseBufferView(bytes, 0, bytes.Length, 0, BufferMode.ARRAY_BUFFER);
        var accessor = root.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new SharpGLTF.Memory.AttributeFormat(DimensionType.VEC3, EncodingType.FLOAT, false));
        return accessor;
    }

    private static Accessor IndexAccessor(ModelRoot root, int[] indices)
    {
        // Indices are stored as four bytes each whatever the vertex count, so a part is not held
        // to the 16-bit index range.
        var bytes = MemoryMarshal.AsBytes(indices.Select(i => (uint)i).ToArray().AsSpan()).ToArray();
        var view = root.UseBufferView(bytes, 0, bytes.Length, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        var accessor = root.CreateAccessor();
        accessor.SetIndexData(view, 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
        return accessor;
    }
}
