using Pigmora.Game.Records;


namespace Pigmora.Game.Progress;

/// <summary>One model in a progress list; identified by its name, located by its list number.</summary>
[Serializable]
public sealed class _DetailsOfObject
{
    public _CategorySelection m_category;
    public int m_list_number;
    public string m_prefab_name = "";
}
