using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;

namespace Pigmora.Game.Content;

/// <summary>
/// Turns a model file and its description into a model template: a root carrying
/// <see cref="ObjectToBePaint"/> whose first child is the imported model, so that hiding that child
/// hides the whole model when it is far from view; every part is made paintable.
/// Templates are detached; scenes instantiate copies.
/// </summary>
public static class ModelTemplates
{
    /// <summary>The template of the named model, or null (logged) when the source has no such model.</summary>
    public static SceneObject? Create(IAssetSource source, string name, DebugLog log)
    {
        var geometry = source.ReadModel(name);
        if (geometry is null)
        {
            log.Warning("Missing model " + name);
            return null;
        }
        return Create(geometry, ReadDescription(source, name, log), name);
    }

    /// <summary>The template of a model made from its geometry and description.</summary>
    public static SceneObject Create(ModelGeometry geometry, ModelDescription description, string name)
    {
        var root = new SceneObject(name);
        var model = ModelImporter.Import(geometry, name);
        model.Transform.SetParent(root.Transform, keepWorld: false);
        PaintableModel.Prepare(root, description);
        return root;
    }

    private static ModelDescription ReadDescription(IAssetSource source, string name, DebugLog log)
    {
        var text = source.ReadText(name, AssetKinds.ModelDescription);
        if (!JsonRecord.TryParse<ModelDescription>(text, out var description))
        {
            log.Warning("Missing or unreadable description of " + name + "; a free model is assumed");
            description = new ModelDescription();
        }
        // Every saved key of the model starts with its name, so the name is never empty.
        if (string.IsNullOrEmpty(description.m_local_details.m_model_name)) description.m_local_details.m_model_name = name;
        description.Name = name;
        return description;
    }
}
