namespace Pigmora.Engine.Content;

/// <summary>Something assets are read from by name and kind: a content package or the built-in resources.</summary>
public interface IAssetSource
{
    /// <summary>True when an asset of that name and kind is held.</summary>
    bool Contains(string name, string kind);

    /// <summary>The assets of one kind, in listing order.</summary>
    IEnumerable<ManifestAsset> AssetsOfKind(string kind);

    /// <summary>The asset's bytes, or null when there is no asset of that name and kind.</summary>
    byte[]? ReadBytes(string name, string kind);

    /// <summary>A JSON asset's text, or null when there is none of that name and kind.</summary>
    string? ReadText(string name, string kind);

    /// <summary>The parsed model of that name, or null.</summary>
    ModelGeometry? ReadModel(string name);

    /// <summary>
    /// The object made from an asset, made once with <paramref name="make"/> and kept until the
    /// source is unloaded; null when the asset is missing (another kind reads as none).
    /// </summary>
    T? Load<T>(string name, string kind, Func<IAssetSource, T?> make) where T : class;
}
