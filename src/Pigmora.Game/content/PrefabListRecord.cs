namespace Pigmora.Game.Content;

/// <summary>The stored form of a model list: the names of its models, in list order.</summary>
[Serializable]
public sealed class PrefabListRecord
{
    public List<string> m_prefab_list = new();
}
