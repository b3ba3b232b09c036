/*
 * Turns .glb bytes into a ModelGeometry in two stages: SharpGLTF parses the container, then
 * Convert walks the scene and ReadPart checks and copies one mesh node at a time. The material
 * list is shared by the whole walk, so each ReadPart call adds its colour only if no earlier part
 * brought that name. A failure in either stage surfaces as InvalidContentException, which lets
 * callers handle bad content with one catch; only null input throws ArgumentNullException instead.
 */
using System.Numerics;
using SharpGLTF.Schema2;

namespace Pigmora.Engine.Content;

/// <summary>
/// Reads a model from glTF binary bytes: every node of the default scene that has a mesh is a
/// part, named as the node, coloured by its primitive's material. Anything else in the file is
/// ignored; anything malformed throws <see cref="InvalidContentException"/>. Positions are read as
/// they are stored: the builder writes them in the game's own space (+Y up, +Z forward), so no axis
/// is flipped on the way in.
/// </summary>
public static class GlbModelReader
{
    /// <summary>Parses the bytes of a .glb file.</summary>
    public static ModelGeometry Read(byte[] glb)
    {
        ArgumentNullException.ThrowIfNull(glb);
        ModelRoot root;
        try
        {
            root = ModelRoot.ParseGLB(new ArraySegment<byte>(glb));
        }
        catch (Exception e)
        {
            throw new InvalidContentException("the model is not a readable glTF binary: " + e.Message, e);
        }

        try
        {
            return Convert(root);
        }
        catch (InvalidContentException)
        {
            // Rethrown as is, so a precise reason such as a missing part name is not wrapped in
            // the general message below.
            throw;
        }
        catch (Exception e)
        {
            throw new InvalidContentException("the model's data is malformed: " + e.Message, e);
        }
    }

    private static ModelGeometry Convert(ModelRoot root)
    {
        // A file that marks no default scene falls back to its first one.
        var scene = root.DefaultScene ?? (root.LogicalScenes.Count > 0 ? root.LogicalScenes[0] : null)
            ?? throw new InvalidContentException("the model has no scene");
        var parts = new List<ModelPartGeometry>();
        var materials = new List<ModelMaterialInfo>();
        foreach (var node in Node.Flatten(scene))
        {
            // Nodes without a mesh give no part, but their transforms still count through the
            // WorldMatrix of the nodes below them.
            if (node.Mesh is null) continue;
            var part = ReadPart(node, materials);
            parts.Add(part);
        }
        return new ModelGeometry(parts, materials);
    }

    private static ModelPartGeometry ReadPart(Node node, List<ModelMaterialInfo> materials)
    {
        if (string.IsNullOrWhiteSpace(node.Name)) throw new InvalidContentException("a part node has no name");
        var primitives = node.Mesh.Primitives;
        if (primitives.Count != 1) throw new InvalidContentException($"part {node.Name} must have exactly one primitive");
        var primitive = primitives[0];
        if (primitive.DrawPrimitiveType != PrimitiveType.TRIANGLES)
            throw new InvalidContentException($"part {node.Name} is not made of triangles");

        var material = primitive.Material;
        if (material is null || string.IsNullOrWhiteSpace(material.Name))
            throw new InvalidContentException($"part {node.Name} has no named material");
        // The name alone identifies a material: when two share a name, the first one's colour
        // stands and the later colour is dropped.
        if (materials.All(m => m.Name != material.Name))
        {
            // A material without a base colour channel becomes opaque white.
            var color = material.FindChannel("BaseColor")?.Color ?? Vector4.One;
            materials.Add(new ModelMaterialInfo(material.Name, color));
        }

        var positionAccessor = primitive.GetVertexAccessor("POSITION")
            ?? throw new InvalidContentException($"part {node.Name} has no positions");
        var normalAccessor = primitive.GetVertexAccessor("NORMAL")
            ?? throw new InvalidContentException($"part {node.Name} has no normals");
        if (primitive.IndexAccessor is null) throw new InvalidContentException($"part {node.Name} has no indices");

        var positions = positionAccessor.AsVector3Array().ToArray();
        var normals = normalAccessor.AsVector3Array().ToArray();
        if (positions.Length == 0 || normals.Length != positions.Length)
            throw new InvalidContentException($"part {node.Name} has mismatched vertex data");
        var indices = primitive.GetIndices();
        // Three indices make one triangle, so 7 indices (7 % 3 = 1) are refused.
        if (indices.Count == 0 || indices.Count % 3 != 0)
            throw new InvalidContentException($"part {node.Name} has an incomplete triangle list");
        var triangles = new int[indices.Count];
        for (var i = 0; i < triangles.Length; i++)
        {
            var index = indices[i];
            // Compared while still unsigned, so a huge index cannot turn negative in the cast;
            // with 4 positions, index 3 passes and 4 throws.
            if (index >= (uint)positions.Length) throw new InvalidContentException($"part {node.Name} indexes past its vertices");
            triangles[i] = (int)index;
        }
        if (!positions.All(IsFinite) || !normals.All(IsFinite))
            throw new InvalidContentException($"part {node.Name} has non-finite vertex data");

        // The world matrix fills the part's LocalMatrix because parts form a flat list and
        // ModelImporter hangs each directly under the root. A node at x = 1 below a parent at x =
        // 2, both unrotated and unscaled, must land at x = 3.
        return new ModelPartGeometry(node.Name, material.Name, node.WorldMatrix, positions, normals, triangles);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
