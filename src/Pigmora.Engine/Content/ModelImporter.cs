using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Content;

/// <summary>
/// Turns a model file into a detached scene-object template: a root named like the model with one
/// child per part, in file order, named as the part and carrying a <see cref="MeshRenderer"/>
/// with the part's mesh and the model's shared material of the part's colour name. Game components
/// are added on top by the game; nothing here knows about painting.
/// </summary>
public static class ModelImporter
{
    /// <summary>Builds a template from a parsed model.</summary>
    public static SceneObject Import(ModelGeometry model, string name)
    {
        ArgumentNullException.ThrowIfNull(model);
        var root = new SceneObject(name);
        var materials = model.Materials.ToDictionary(m => m.Name, m => new Material(m.Name) { Color = m.Color }, StringComparer.Ordinal);
        foreach (var part in model.Parts)
        {
            var child = root.AddChild(part.Name);
            if (Matrix4x4.Decompose(part.LocalMatrix, out var scale, out var rotation, out var translation))
            {
                child.Transform.LocalPosition = translation;
                child.Transform.LocalRotation = Quaternion.Normalize(rotation);
                child.Transform.LocalScale = scale;
            }
            var mesh = new Mesh(part.Name)
            {
                Vertices = part.Positions,
                Normals = part.Normals,
                Indices = part.Indices,
            };
            mesh.RecalculateBounds();
            if (!materials.TryGetValue(part.MaterialName, out var material))
            {
                material = new Material(part.MaterialName);
                materials[part.MaterialName] = material;
            }
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return root;
    }

    /// <summary>Builds a template from glTF binary bytes; throws <see cref="InvalidContentException"/> when they do not parse.</summary>
    public static SceneObject Import(byte[] glb, string name) => Import(GlbModelReader.Read(glb), name);

    /// <summary>
    /// The template of a model asset of the source, made once and kept by the source until it is
    /// unloaded; null when the source holds no model of that name.
    /// </summary>
    public static SceneObject? LoadTemplate(this IAssetSource source, string name) =>
        source.Load(name, AssetKinds.Model, s => s.ReadModel(name) is { } model ? Import(model, name) : null);

    /// <summary>The part objects of a template (or of an instance of one), in part order.</summary>
    public static IReadOnlyList<SceneObject> Parts(SceneObject template) =>
        template.Transform.Children.Select(t => t.SceneObject).Where(o => o.GetComponent<MeshRenderer>() is not null).ToArray();

    /// <summary>The distinct material names of a template's parts, in order of first use.</summary>
    public static IReadOnlyList<string> MaterialNames(SceneObject template) =>
        Parts(template).Select(p => p.GetComponent<MeshRenderer>()!.Material?.Name ?? "").Distinct().ToArray();
}
