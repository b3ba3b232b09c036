namespace Pigmora.Engine.Content;

/// <summary>Size bounds a package must keep to be opened; they stop a hostile file from exhausting memory.</summary>
public static class ContentLimits
{
    /// <summary>Largest package file read.</summary>
    public const long MaxPackageBytes = 256L * 1024 * 1024;

    /// <summary>Largest single entry, uncompressed.</summary>
    public const long MaxEntryBytes = 64L * 1024 * 1024;

    /// <summary>Largest sum of all entries, uncompressed.</summary>
    public const long MaxTotalBytes = 512L * 1024 * 1024;

    /// <summary>Most entries in one package.</summary>
    public const int MaxEntries = 10_000;
}
