namespace Pigmora.ContentServer;

/// <summary>Where the content server reads and writes, and where it listens.</summary>
public sealed record ContentServerOptions
{
    /// <summary>Default port of the standalone server.</summary>
    public const int DefaultPort = 5080;

    /// <summary>The remote configuration's file name inside the served layout.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>Default bound on one analytics request body.</summary>
    public const int DefaultMaxAnalyticsBytes = 64 * 1024;

    /// <summary>The server layout copied beside the running program by the build ("content-server/server").</summary>
    public static string BundledRoot => Path.Combine(AppContext.BaseDirectory, "content-server", "server");

    /// <summary>The folder served read-only (the server layout).</summary>
    public required string Root { get; init; }

    /// <summary>Loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>The file with the remote configuration values; by default "remote-config.json" inside the root, served as a plain file too.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The file analytics events are appended to; by default "analytics.jsonl" beside the root.</summary>
    public string? AnalyticsPath { get; init; }

    /// <summary>Largest analytics request body accepted.</summary>
    public int MaxAnalyticsBytes { get; init; } = DefaultMaxAnalyticsBytes;

    /// <summary>Size at which the analytics file is rotated.</summary>
    public long MaxAnalyticsFileBytes { get; init; } = 4L * 1024 * 1024;

    /// <summary>Rotated analytics files kept beside the current one; older ones are deleted.</summary>
    public int AnalyticsFilesKept { get; init; } = 4;

    internal string ResolvedRoot => Path.GetFullPath(Root);

    internal string ResolvedRemoteConfigPath => RemoteConfigPath ?? Path.Combine(ResolvedRoot, RemoteConfigFileName);

    internal string ResolvedAnalyticsPath => AnalyticsPath ?? Path.Combine(Beside, "analytics.jsonl");

    private string Beside => Path.GetDirectoryName(ResolvedRoot.TrimEnd(Path.DirectorySeparatorChar)) ?? ResolvedRoot;
}
