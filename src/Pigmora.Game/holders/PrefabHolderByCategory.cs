using Pigmora.Engine.Core;

namespace Pigmora.Game.Holders;

/// <summary>The model list of one category; a model's number is its index here.</summary>
public sealed class PrefabHolderByCategory : SharedAsset
{
    public SceneObject[] m_prefab_list = Array.Empty<SceneObject>();
}
