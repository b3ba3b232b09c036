using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pigmora.Engine.Content;

/// <summary>One asset listed by a manifest: its name, its kind and the entry that holds it.</summary>
public sealed record ManifestAsset(string Name, string Kind, string Path);

/// <summary>
/// The "manifest.json" at the top of a content package (and of the built-in resources folder):
/// format version, package name, kind of the main asset and every asset by name and kind.
/// </summary>
public sealed record PackageManifest(int FormatVersion, string Name, string MainKind, IReadOnlyList<ManifestAsset> Assets)
{
    /// <summary>The entry name of the manifest.</summary>
    public const string EntryName = "manifest.json";

    /// <summary>The format version this engine reads and the builder writes.</summary>
    public const int CurrentFormatVersion = 1;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>The manifest as JSON text.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Parses and checks a manifest; throws <see cref="InvalidContentException"/> when it is unusable.</summary>
    public static PackageManifest Parse(byte[] json)
    {
        PackageManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<PackageManifest>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            throw new InvalidContentException("the manifest is not valid JSON: " + e.Message, e);
        }
        if (manifest is null) throw new InvalidContentException("the manifest is empty");
        if (manifest.FormatVersion != CurrentFormatVersion)
            throw new InvalidContentException($"the manifest has format version {manifest.FormatVersion}, expected {CurrentFormatVersion}");
        if (string.IsNullOrWhiteSpace(manifest.Name)) throw new InvalidContentException("the manifest names no package");
        if (manifest.Assets is null) throw new InvalidContentException("the manifest lists no assets");
        // Each listed asset is checked on opening, so a long list naming one entry again and again would stall it.
        if (manifest.Assets.Count > ContentLimits.MaxEntries) throw new InvalidContentException("the manifest lists too many assets");
        var seen = new HashSet<(string, string)>();
        foreach (var asset in manifest.Assets)
        {
            if (asset is null || string.IsNullOrWhiteSpace(asset.Name) || string.IsNullOrWhiteSpace(asset.Kind) || string.IsNullOrWhiteSpace(asset.Path))
                throw new InvalidContentException("the manifest has an asset without name, kind or path");
            if (!EntryPaths.IsSafe(asset.Path)) throw new InvalidContentException($"the manifest points outside the package: {asset.Path}");
            if (!seen.Add((asset.Name, asset.Kind))) throw new InvalidContentException($"the manifest lists {asset.Name} ({asset.Kind}) twice");
        }
        return manifest;
    }
}
