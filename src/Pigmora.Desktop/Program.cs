using Pigmora.Desktop.Demo;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "prefs")
        {
            return Pigmora.Engine.Storage.PrefsCommand.Run(
                args[1..], Console.Out, Console.Error, new Pigmora.Engine.Storage.DataFolders().PersistentData);
        }

        var line = CommandLine.Parse(args);
        if (line.Help)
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
        log.Written += l => (l.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(l.Text);
        var folders = new DataFolders(settings["DataDir"], settings["CacheDir"], settings["PicturesDir"], log);
        using var world = new GameRun(settings, log, folders, headless: line.Headless);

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
        var settings = new Settings();
        settings.LoadJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"));
        settings.LoadEnvironment();
        line.ApplyTo(settings);
        return settings;
    }
}
