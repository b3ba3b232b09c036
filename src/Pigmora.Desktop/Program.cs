using Pigmora.Desktop.Logging;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Desktop;

public static class Program
{
    /// <summary>The exit code of a launch refused because another game holds the profile.</summary>
    public const int AlreadyRunning = 4;

    /// <summary>The setting (and --verbose) that shows every log line on the console, not only warnings and errors.</summary>
    public const string VerboseSetting = "Log:Verbose";

    public static int Main(string[] args) => Run(args);

    /// <summary>Runs the game; <paramref name="moreScenes"/> registers a host's own scenes beside the game's.</summary>
    public static int Run(string[] args, Action<World>? moreScenes = null)
    {
        if (args.Length > 0 && args[0] == "prefs")
        {
            // The same settings as the game, so "prefs" looks at the store the game plays into.
            var prefsSettings = LoadSettings(CommandLine.Parse([]));
            var prefsLog = new DebugLog();
            prefsLog.Written += line => Console.Error.WriteLine(line.Text);
            return PrefsCommand.Run(args[1..], Console.Out, Console.Error, FoldersOf(prefsSettings, prefsLog).PersistentData);
        }

        var line = CommandLine.Parse(args);
        // Help wins over a malformed line: the parse stops at the first problem it finds.
        if (line.Help || args.Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (line.Error is not null)
        {
            Console.Error.WriteLine($"Pigmora 3D: {line.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (!line.Headless && !DesktopHost.HasDisplay(Console.Error)) return 3;

        var settings = LoadSettings(line);
        var log = new DebugLog();
        var console = new ConsoleLog(Console.Out, Console.Error, settings.GetBool(VerboseSetting));
        log.Written += console.Write;
        var folders = FoldersOf(settings, log);
        // Two games on one profile would overwrite each other's lists and stars.
        using var profile = ProfileLock.TryAcquire(folders.PersistentData, log);
        if (profile is null)
        {
            Console.Error.WriteLine($"Pigmora 3D: the game is already running on the profile {folders.PersistentData}");
            return AlreadyRunning;
        }
        // After the lock: a refused second launch must not roll over the running game's log.
        using var logFile = RotatingLogFile.Open(folders.TemporaryCache, Console.Error);
        if (logFile is not null) log.Written += logFile.Write;
        if (!line.Headless) NativeLogRouting.Install(log);
        using var world = new GameRun(settings, log, folders, headless: line.Headless, moreScenes);

        if (line.Headless) return new HeadlessRunner(world.World) { FrameLimit = line.Frames ?? 0, Unpaced = line.Autoplay }.Run(world.Start);
        return new DesktopHost(world.World)
        {
            FrameLimit = line.Frames ?? 0,
            ScreenshotPath = line.Screenshot,
            Started = world.Start,
        }.Run();
    }

    /// <summary>appsettings.json beside the executable, then PIGMORA_ variables, then the command line.</summary>
    public static Settings LoadSettings(CommandLine line)
    {
        var settings = Settings.Load(Path.Combine(AppContext.BaseDirectory, "appsettings.json"),
            warn: message => Console.Error.WriteLine("Pigmora 3D: " + message));
        line.ApplyTo(settings);
        return settings;
    }

    private static DataFolders FoldersOf(Settings settings, DebugLog log)
        => new(settings["DataDir"], settings["CacheDir"], settings["PicturesDir"], log);
}
