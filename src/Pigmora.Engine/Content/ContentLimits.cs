namespace Pigmora.Engine.Content;

/// <summary>
/// Size bounds a package must keep to be opened; they stop a hostile file from exhausting memory or
/// time. The packages the game ships are far inside every one of them (a few hundred kilobytes,
/// a few megabytes unpacked).
/// </summary>
public static class ContentLimits
{
    /// <summary>Largest package file read.</summary>
    public const long MaxPackageBytes = 64L * 1024 * 1024;

    /// <summary>Largest single entry, uncompressed.</summary>
    public const long MaxEntryBytes = 32L * 1024 * 1024;

    /// <summary>Largest sum of the entries a package's manifest lists, uncompressed.</summary>
    public const long MaxTotalBytes = 128L * 1024 * 1024;

    /// <summary>Largest manifest, uncompressed.</summary>
    public const long MaxManifestBytes = 4L * 1024 * 1024;

    /// <summary>Largest zip directory (the list of entries), checked before it is read.</summary>
    public const long MaxDirectoryBytes = 4L * 1024 * 1024;

    /// <summary>Most entries in one package.</summary>
    public const int MaxEntries = 10_000;
}
