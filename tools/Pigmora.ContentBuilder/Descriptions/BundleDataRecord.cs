namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>The "AssetBundleData" remote value: every announced package.</summary>
public sealed class BundleDataRecord
{
    public List<BundleAnnouncementRecord> m_assetbundle_links = new();
}
#pragma warning restore IDE1006
