using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The self-player in the real window: a built-in model played to the completion panel.</summary>
[Collection(WindowCollection.Name)]
public sealed class AutoPlayWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    // 2,400 drawn frames take about a minute on a software renderer.
    private readonly DesktopProcess _game = new() { Limit = TimeSpan.FromMinutes(4) };

    public AutoPlayWindowTests(DisplayFixture display) => _display = display;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_autoplayed_model_reaches_the_completion_panel_and_its_screenshot_shows_no_tap_to_continue_overlay()
    {
        var frame = Path.Combine(_game.Folder, "last-frame.png");
        var result = _game.Run(_display.Require(), "--scene", "Main", "--model", "Apple", "--autoplay", "--frames", "2400", "--screenshot", frame);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Autoplay: the completion panel is open", result.Output);
        var shot = Directory.GetFiles(Path.Combine(_game.Folder, "cache"), "shared img.png", SearchOption.AllDirectories).SingleOrDefault();
        Assert.True(shot != null, "no screenshot file\n" + result);
        var image = PngImage.Load(shot!);
        // Where the "Tap to continue" pill sits (near the bottom, left of its caption) the picture shows the
        // bright background, not the pill's dark shade.
        var at = image.At((int)(image.Width * 0.27f), (int)(image.Height * 0.865f));
        Assert.True(at.X + at.Y + at.Z > 450f, $"the overlay is in the screenshot: {at}");
    }

    [Fact]
    public void A_model_played_through_to_completion_keeps_the_console_to_warnings_and_errors()
    {
        // As a player starts it: no verbose log, no render statistics, no sound card.
        _game.WithoutEnvironment.UnionWith(["PIGMORA_Log__Verbose", "PIGMORA_Debug__RenderStats", "ALSA_CONFIG_PATH"]);
        var result = _game.Run(_display.Require(), "--scene", "Main", "--model", "Apple", "--autoplay", "--frames", "2400");
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(result.Output.Trim().Length == 0, "the console shows information lines:\n" + result.Output);
        var errors = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(errors, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.StartsWith("raylib:", StringComparison.Ordinal));
        Assert.True(errors.Length <= 3, "more than a few warnings:\n" + result.Error);

        // Everything, information lines included, is in the log file of the cache folder.
        var log = File.ReadAllText(Path.Combine(_game.Folder, "cache", "pigmora3d.log"));
        Assert.Contains("info Autoplay: the completion panel is open", log);
    }
}
