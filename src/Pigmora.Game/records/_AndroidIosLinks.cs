namespace Pigmora.Game.Records;

/// <summary>One announced package: its category, its name and its current version.</summary>
[Serializable]
public sealed class _AndroidIosLinks
{
    public _CategorySelection m_category;
    public string m_asset_bundle_name = "";
    public int m_asset_bundle_version;
}
