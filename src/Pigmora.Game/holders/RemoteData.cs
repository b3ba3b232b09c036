using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Records;

namespace Pigmora.Game.Holders;

/// <summary>The remote data as last received: announced package versions and the expected game version.</summary>
public sealed class RemoteData : SharedAsset
{
    public _AssetBundleData m_data = new();
    public string m_game_version = "";

    /// <summary>The announced version of the category's package; 0 when nothing is announced for it.</summary>
    public int _GetMyVersion(_CategorySelection m_cate)
        => m_data.m_assetbundle_links.FirstOrDefault(l => l != null && l.m_category == m_cate)?.m_asset_bundle_version ?? 0;

    /// <summary>Replaces the package list from its JSON text; text that does not parse keeps the old list.</summary>
    public bool _FeedJsonData(string json, DebugLog? log = null)
    {
        if (!JsonRecord.TryParse<_AssetBundleData>(json, out var parsed))
        {
            log?.Warning("Remote package list does not parse; the previous one is kept");
            return false;
        }
        parsed.m_assetbundle_links ??= new();
        parsed.m_assetbundle_links.RemoveAll(l => l == null);
        m_data = parsed;
        return true;
    }
}
