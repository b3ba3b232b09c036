using System.Text;

namespace Pigmora.Engine.Content;

/// <summary>
/// The resources shipped beside the game: a folder with the same "manifest.json" as a package,
/// read by resource path ("ScriptObjects/colorworld", "Colors") and kind. Files are read when first
/// asked for and checked like package assets; a missing or bad file reads as none.
/// </summary>
public sealed class BuiltInResources : IAssetSource
{
    private readonly Dictionary<(string, string), ManifestAsset> _index = new();
    private readonly Dictionary<(string, string), byte[]?> _bytes = new();
    private readonly Dictionary<string, ModelGeometry?> _models = new(StringComparer.Ordinal);
    private readonly LoadedAssetCache _loaded = new();
    private readonly object _gate = new();

    /// <summary>Reads the manifest of the folder; a missing or bad manifest leaves the resources empty and says why in <see cref="Error"/>.</summary>
    public BuiltInResources(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
        try
        {
            Manifest = PackageManifest.Parse(File.ReadAllBytes(System.IO.Path.Combine(Root, PackageManifest.EntryName)));
            foreach (var asset in Manifest.Assets) _index[(asset.Name, asset.Kind)] = asset;
        }
        catch (Exception e) when (e is InvalidContentException or IOException or UnauthorizedAccessException)
        {
            Error = "the built-in resources cannot be read: " + e.Message;
        }
    }

    /// <summary>The folder the resources are read from.</summary>
    public string Root { get; }

    /// <summary>The folder's manifest, or null when it could not be read.</summary>
    public PackageManifest? Manifest { get; }

    /// <summary>Why the resources are empty, or the last asset that failed its check; null when all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>The default folder: "content" beside the running program.</summary>
    public static string DefaultRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <inheritdoc />
    public bool Contains(string name, string kind) => _index.ContainsKey((name, kind));

    /// <inheritdoc />
    public IEnumerable<ManifestAsset> AssetsOfKind(string kind) =>
        Manifest?.Assets.Where(a => a.Kind == kind) ?? [];

    /// <inheritdoc />
    public byte[]? ReadBytes(string name, string kind)
    {
        lock (_gate)
        {
            if (_bytes.TryGetValue((name, kind), out var cached)) return cached;
            var bytes = ReadChecked(name, kind);
            _bytes[(name, kind)] = bytes;
            return bytes;
        }
    }

    /// <inheritdoc />
    public string? ReadText(string name, string kind)
    {
        if (AssetKinds.IsBinary(kind)) return null;
        var bytes = ReadBytes(name, kind);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <inheritdoc />
    public ModelGeometry? ReadModel(string name)
    {
        lock (_gate)
        {
            if (_models.TryGetValue(name, out var model)) return model;
        }
        ReadBytes(name, AssetKinds.Model);
        lock (_gate) return _models.GetValueOrDefault(name);
    }

    /// <inheritdoc />
    public T? Load<T>(string name, string kind, Func<IAssetSource, T?> make) where T : class =>
        !Contains(name, kind) ? null : _loaded.GetOrAdd(name, kind, () => make(this));

    private byte[]? ReadChecked(string name, string kind)
    {
        if (!_index.TryGetValue((name, kind), out var asset)) return null;
        try
        {
            var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, asset.Path));
            if (!path.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidContentException($"{asset.Path} lies outside the resources");
            var info = new FileInfo(path);
            if (!info.Exists) throw new InvalidContentException($"{asset.Path} is missing");
            if (info.Length > ContentLimits.MaxEntryBytes) throw new InvalidContentException($"{asset.Path} is too large");
            var bytes = File.ReadAllBytes(path);
            var model = AssetValidator.Validate(asset, bytes);
            if (model is not null) _models[name] = model;
            return bytes;
        }
        catch (Exception e) when (e is InvalidContentException or IOException or UnauthorizedAccessException)
        {
            Error = e.Message;
            return null;
        }
    }
}
