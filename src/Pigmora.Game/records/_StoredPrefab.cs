/*
 * Carries the current selection, from which SavedDataFile copies category, list number and name
 * into its list entries.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Records;

/// <summary>The chosen category and model.</summary>
[Serializable]
public sealed class _StoredPrefab
{
    public _CategorySelection m_category;
    public _GameMode m_game_mode;
    public SceneObject? m_prefab;
    public int m_list_no;
    public string m_prefab_name = "";
}
