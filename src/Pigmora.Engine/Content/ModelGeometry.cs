using System.Numerics;

namespace Pigmora.Engine.Content;

/// <summary>One paintable part of a model file: a named node with its own mesh and colour name.</summary>
public sealed record ModelPartGeometry(
    string Name,
    string MaterialName,
    Matrix4x4 LocalMatrix,
    Vector3[] Positions,
    Vector3[] Normals,
    int[] Indices);

/// <summary>A colour of a model file: the material name is the colour's identity.</summary>
public sealed record ModelMaterialInfo(string Name, Vector4 Color);

/// <summary>
/// The plain content of a model file: its parts in file order and its distinct materials in order
/// of first use. Carries no engine objects, so it can be read off the main thread.
/// </summary>
public sealed class ModelGeometry
{
    /// <summary>Creates a model from parts and materials; every part's material must be listed.</summary>
    public ModelGeometry(IReadOnlyList<ModelPartGeometry> parts, IReadOnlyList<ModelMaterialInfo> materials)
    {
        Parts = parts;
        Materials = materials;
    }

    /// <summary>The parts in file order; a part's index here is its number in the model.</summary>
    public IReadOnlyList<ModelPartGeometry> Parts { get; }

    /// <summary>The distinct materials, in order of first use by the parts.</summary>
    public IReadOnlyList<ModelMaterialInfo> Materials { get; }

    /// <summary>The part names in file order.</summary>
    public IEnumerable<string> PartNames => Parts.Select(p => p.Name);

    /// <summary>The material names in order of first use.</summary>
    public IEnumerable<string> MaterialNames => Materials.Select(m => m.Name);

    /// <summary>Total triangles over every part.</summary>
    public int TriangleCount => Parts.Sum(p => p.Indices.Length / 3);

    /// <summary>The material of the given name, or null.</summary>
    public ModelMaterialInfo? FindMaterial(string name) => Materials.FirstOrDefault(m => m.Name == name);
}
