namespace Pigmora.Game.Records;

/// <summary>The package versions the remote configuration announces.</summary>
[Serializable]
public sealed class _AssetBundleData
{
    public List<_AndroidIosLinks> m_assetbundle_links = new();
}
