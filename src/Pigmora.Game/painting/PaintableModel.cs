using System.Text;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Game.Channels;
using Pigmora.Game.Progress;

namespace Pigmora.Game.Painting;

/// <summary>
/// Makes an imported model template paintable: the root gets its <see cref="ObjectToBePaint"/>
/// and listener, every object with a mesh renderer becomes a part, in hierarchy order.
/// </summary>
public static class PaintableModel
{
    public static ObjectToBePaint Prepare(SceneObject root, ModelDescription description)
    {
        var model = root.GetComponent<ObjectToBePaint>() ?? root.AddComponent<ObjectToBePaint>();
        if (root.GetComponent<GameEventListenerNumber>() == null) root.AddComponent<GameEventListenerNumber>();
        model.m_model_decription = description;
        model.m_my_parts_data.Clear();
        foreach (var obj in root.SelfAndDescendants())
        {
            if (ReferenceEquals(obj, root) || obj.GetComponent<MeshRenderer>() == null) continue;
            var part = obj.GetComponent<MaterialHolder>() ?? obj.AddComponent<MaterialHolder>();
            if (obj.GetComponent<GameEventListenerNumber>() == null) obj.AddComponent<GameEventListenerNumber>();
            model.m_my_parts_data.Add(part);
        }
        return model;
    }

    /// <summary>
    /// The paintable template of a model of <paramref name="source"/>, with its description; null
    /// (and a log line) when the model or its description is missing or unreadable.
    /// </summary>
    public static SceneObject? Load(IAssetSource source, string name, DebugLog log)
    {
        SceneObject? template;
        try
        {
            template = source.LoadTemplate(name);
        }
        catch (InvalidContentException e)
        {
            log.Warning("Model " + name + " cannot be read: " + e.Message);
            return null;
        }
        var bytes = source.ReadBytes(name, AssetKinds.ModelDescription);
        if (template == null || bytes == null
            || !JsonRecord.TryParse<ModelDescription>(Encoding.UTF8.GetString(bytes), out var description))
        {
            log.Warning("Model " + name + " or its description is missing");
            return null;
        }
        description.Name = name;
        if (string.IsNullOrEmpty(description.m_local_details.m_model_name)) description.m_local_details.m_model_name = name;
        Prepare(template, description);
        return template;
    }
}
