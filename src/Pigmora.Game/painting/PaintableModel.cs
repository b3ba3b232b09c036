using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Core;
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
}
