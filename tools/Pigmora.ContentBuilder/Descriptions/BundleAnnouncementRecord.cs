namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>One announced package: its category, name and current version.</summary>
public sealed class BundleAnnouncementRecord
{
    public Category m_category;
    public string m_asset_bundle_name = "";
    public int m_asset_bundle_version;
}
#pragma warning restore IDE1006
