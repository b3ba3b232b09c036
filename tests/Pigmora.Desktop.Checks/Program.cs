namespace Pigmora.Desktop.Checks;

public static class Program
{
    /// <summary>The game's command line; with no scene named it opens the demo scene.</summary>
    public static int Main(string[] args)
        => Pigmora.Desktop.Program.Run(args.Contains("--scene") || args.FirstOrDefault() == "prefs" ? args : ["--scene", DemoScenes.Demo, .. args], world =>
        {
            DemoScenes.Register(world);
            PaintProbe.AttachOnGameScene(world);
            AidsProbe.AttachOnGameScene(world);
            AdvertProbe.AttachOnGameScene(world);
        });
}
