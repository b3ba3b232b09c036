using System.Text;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Content;

/// <summary>
/// An opened content package: a zip file whose manifest lists its assets by name and kind. Opening
/// checks every entry (paths stay inside, sizes are bounded, every asset is of its listed kind,
/// every model parses), so reading an asset afterwards cannot fail on bad data. Packages hold data
/// only; nothing in them is executed.
/// </summary>
public sealed class ContentPackage : IAssetSource
{
    private readonly Dictionary<(string Name, string Kind), byte[]> _assets = new();
    private readonly Dictionary<string, ModelGeometry> _models = new(StringComparer.Ordinal);
    private readonly LoadedAssetCache _loaded = new();

    private ContentPackage(PackageManifest manifest)
    {
        Manifest = manifest;
    }

    /// <summary>The manifest the package was opened with.</summary>
    public PackageManifest Manifest { get; }

    /// <summary>The package's name (its main asset carries the same name).</summary>
    public string Name => Manifest.Name;

    /// <summary>True once <see cref="Unload"/> has run; every read then answers none.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Objects made from this package's assets that are still held (models, records).</summary>
    public IReadOnlyCollection<object> LoadedAssets => _loaded.Values;

    /// <summary>Raised once when the package is unloaded, with whether its loaded assets went too.</summary>
    public event Action<ContentPackage, bool>? Unloaded;

    /// <summary>Opens a package from its zip bytes; throws <see cref="InvalidContentException"/> with the reason when any check fails.</summary>
    public static ContentPackage FromBytes(byte[] zipBytes, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(zipBytes);
        using var archive = PackageArchiveReader.Open(zipBytes);
        var manifestBytes = archive.Read(PackageManifest.EntryName, ContentLimits.MaxManifestBytes)
            ?? throw new InvalidContentException("the package has no manifest");
        var manifest = PackageManifest.Parse(manifestBytes);

        // Only what the manifest lists is unpacked; anything else in the file is not ours to read.
        var listed = new HashSet<string>(manifest.Assets.Select(a => a.Path), StringComparer.Ordinal) { PackageManifest.EntryName };
        var unlisted = archive.Files.FirstOrDefault(f => !listed.Contains(f));
        if (unlisted is not null) throw new InvalidContentException($"the package holds {unlisted}, which the manifest does not list");
        long declared = 0;
        foreach (var path in listed)
        {
            if (!archive.Has(path)) throw new InvalidContentException($"the manifest lists {path}, which the package lacks");
            declared += archive.DeclaredLength(path);
        }
        if (declared > ContentLimits.MaxTotalBytes) throw new InvalidContentException("the package unpacks too large");

        var package = new ContentPackage(manifest);
        // An entry listed under several names is unpacked and checked once for each kind.
        var checkedModels = new Dictionary<(string Path, string Kind), ModelGeometry?>();
        for (var i = 0; i < manifest.Assets.Count; i++)
        {
            var asset = manifest.Assets[i];
            var bytes = archive.Read(asset.Path)!;
            if (!checkedModels.TryGetValue((asset.Path, asset.Kind), out var model))
            {
                model = AssetValidator.Validate(asset, bytes);
                checkedModels[(asset.Path, asset.Kind)] = model;
            }
            if (model is not null) package._models[asset.Name] = model;
            package._assets[(asset.Name, asset.Kind)] = bytes;
            progress?.Invoke((i + 1f) / manifest.Assets.Count);
        }
        return package;
    }

    /// <summary>Opens a package file of the disk at once; answers null and the reason when it cannot be opened.</summary>
    public static ContentPackage? Open(string path, out string? error) => Open(DiskFileSystem.Instance, path, out error);

    /// <summary>Opens a package file of <paramref name="files"/> at once; answers null and the reason when it cannot be opened.</summary>
    public static ContentPackage? Open(IFileSystem files, string path, out string? error)
    {
        var load = ContentPackageLoad.Run(files, path, CancellationToken.None);
        load.Task.GetAwaiter().GetResult();
        error = load.Error;
        return load.Package;
    }

    /// <summary>Starts opening a package file of <paramref name="files"/> off the main thread; poll the result's progress and completion.</summary>
    public static ContentPackageLoad OpenAsync(IFileSystem files, string path, CancellationToken cancellation = default) =>
        ContentPackageLoad.Start(files, path, cancellation);

    /// <inheritdoc />
    public bool Contains(string name, string kind) => !IsUnloaded && _assets.ContainsKey((name, kind));

    /// <inheritdoc />
    public IEnumerable<ManifestAsset> AssetsOfKind(string kind) =>
        IsUnloaded ? [] : Manifest.Assets.Where(a => a.Kind == kind);

    /// <inheritdoc />
    public byte[]? ReadBytes(string name, string kind) =>
        !IsUnloaded && _assets.TryGetValue((name, kind), out var bytes) ? bytes : null;

    /// <inheritdoc />
    public string? ReadText(string name, string kind)
    {
        if (AssetKinds.IsBinary(kind)) return null;
        var bytes = ReadBytes(name, kind);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <inheritdoc />
    public ModelGeometry? ReadModel(string name) =>
        !IsUnloaded && _models.TryGetValue(name, out var model) ? model : null;

    /// <inheritdoc />
    public T? Load<T>(string name, string kind, Func<IAssetSource, T?> make) where T : class =>
        IsUnloaded || !Contains(name, kind) ? null : _loaded.GetOrAdd(name, kind, () => make(this));

    /// <summary>
    /// Closes the package. With <paramref name="unloadAllLoadedObjects"/> every object loaded from it
    /// is released too (disposable ones are disposed); otherwise they stay with whoever holds them.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        _assets.Clear();
        _models.Clear();
        if (unloadAllLoadedObjects) _loaded.ReleaseAll();
        else _loaded.Forget();
        Unloaded?.Invoke(this, unloadAllLoadedObjects);
    }
}
