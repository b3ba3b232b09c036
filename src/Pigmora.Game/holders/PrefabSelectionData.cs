using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Holders;

/// <summary>The selection that travels between scenes.</summary>
public sealed class PrefabSelectionData : SharedAsset
{
    public _StoredPrefab m_stored_prefab_data = new();
    public int m_last_selected_category_prefab_no;
    /// <summary>The daily content package loaded for play; unloaded when the game scene is left.</summary>
    public ContentPackage? m_daily_bundle;

    public void _ChangeScene(World world, string m_scene_name) => world.Scenes.Load(m_scene_name);
}
