using Pigmora.ContentServer;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Desktop;

/// <summary>
/// Without a content-server setting the game serves the packages built into the repository
/// itself, on a free loopback port, so that downloads and the remote configuration are real
/// HTTP transfers out of the box.
/// </summary>
internal static class LocalContentServer
{
    /// <summary>The setting that holds the content server's base address.</summary>
    public const string BaseAddressSetting = "ContentServer:BaseAddress";

    /// <summary>The setting that holds the analytics address.</summary>
    public const string AnalyticsSetting = "AnalyticsAddress";

    /// <summary>The file, inside the data folder, the built-in server appends analytics events to.</summary>
    public static string AnalyticsPath(string dataFolder) => Path.Combine(dataFolder, "content-server", "analytics.jsonl");

    /// <summary>
    /// Starts the local server when no address is set; null when one is set or none could start.
    /// Its analytics go under <paramref name="dataFolder"/>, never beside the installed program.
    /// </summary>
    public static ContentServerHost? StartIfUnset(Settings settings, DebugLog log, string dataFolder)
    {
        if (settings.GetString(BaseAddressSetting).Length > 0) return null;
        var root = ContentServerOptions.BundledRoot;
        if (!Directory.Exists(root))
        {
            log.Warning("No content server address is set and no packages are built beside the game; downloads are off");
            return null;
        }
        try
        {
            var host = ContentServerHost.StartAsync(new ContentServerOptions { Root = root, Port = 0, AnalyticsPath = AnalyticsPath(dataFolder) }).GetAwaiter().GetResult();
            settings[BaseAddressSetting] = host.BaseAddress.ToString();
            settings[AnalyticsSetting] ??= new Uri(host.BaseAddress, "analytics").ToString();
            log.Write($"Content server started at {host.BaseAddress}");
            return host;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            log.Warning($"The local content server did not start ({e.GetType().Name}: {e.Message}); downloads are off");
            return null;
        }
    }
}
