/*
 * Starts the content server as a console program and turns the outcome into an exit code. Main
 * gathers the settings, falls back on FindBuiltContent when no root is set, checks the port, then
 * waits in ContentServerHost until the server stops. It returns 0 after the help text or a normal
 * stop, 1 when no content is found or a caught start or run error occurs, and 2 for a bad port.
 */
namespace Pigmora.ContentServer;

public static class Program
{
    /// <summary>
    /// Serves the built content. Settings (command line "--ContentServer:Port=5080" and the like,
    /// environment or appsettings.json): ContentServer:Root, Port, RemoteConfig, Analytics.
    /// </summary>
    private const string Usage = """
        usage: Pigmora.ContentServer [--ContentServer:Root=DIR] [--ContentServer:Port=N]
                                     [--ContentServer:RemoteConfig=FILE] [--ContentServer:Analytics=FILE]
        The same settings come from appsettings.json beside the program and from PIGMORA_ContentServer__*
        environment variables. Without a root it serves the repository's built content.
        """;

    public static async Task<int> Main(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        // Later sources win: the command line overrides the environment, which overrides the JSON
        // file. The prefix is cut off and a double underscore becomes a colon, so
        // PIGMORA_ContentServer__Port sets ContentServer:Port.
        var settings = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("PIGMORA_")
            .AddCommandLine(args)
            .Build()
            .GetSection("ContentServer");
        var root = settings["Root"] ?? FindBuiltContent();
        if (root is null)
        {
            Console.Error.WriteLine("content server: no built content found; run 'dotnet build' or set ContentServer:Root");
            return 1;
        }
        var port = ContentServerOptions.DefaultPort;
        // Without a setting the default port stays. 0 passes and takes a free port; 70000 parses
        // but is out of range, so it ends here like "abc".
        if (settings["Port"] is { } portText && !(int.TryParse(portText, out port) && port is >= 0 and <= 65535))
        {
            Console.Error.WriteLine($"content server: ContentServer:Port must be a whole number from 0 to 65535, not '{portText}'");
            return 2;
        }
        // A null path makes ContentServerOptions derive its default from the root.
        var options = new ContentServerOptions
        {
            Root = root,
            Port = port,
            RemoteConfigPath = settings["RemoteConfig"],
            AnalyticsPath = settings["Analytics"],
        };
        try
        {
            await ContentServerHost.RunStandaloneAsync(options, Console.Out);
            return 0;
        }
        catch (Exception e) when (e is IOException or DirectoryNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine("content server: " + e.Message);
            return 1;
        }
    }

    /// <summary>The repository's built content folder, looked for from here upward.</summary>
    private static string? FindBuiltContent()
    {
        // The climb from the working directory goes up to the file system root before the
        // program's own folder is tried; the nearest match on the way wins.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content-out", "server");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
