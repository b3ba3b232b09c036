/*
 * Starts the game without a scene and checks the start screen by sampling colours in a screenshot,
 * then checks what it logs when no sound device can be found. Both tests use a new DesktopProcess,
 * so the profile is empty at launch. The sound test depends on the machine and returns early where
 * a device could still turn up.
 */
using System.Numerics;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>A launch with no options in the real window: the start screen first.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartScreenWindowTests : IDisposable
{
    /// <summary>
    /// Colours are on the 0 to 255 scale of the pixels PngImage returns.
    /// </summary>
    private static readonly Vector3 Sky = new(140, 199, 250);
    private static readonly Vector3 Coral = new(255, 115, 97);

    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new();

    public StartScreenWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void A_fresh_profile_opens_on_the_start_screen_with_its_title_play_button_and_settings()
    {
        var file = Path.Combine(_game.Folder, "start.png");
        var result = _game.Run(_display.Require(), "--frames", "60", "--screenshot", file);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        var image = PngImage.Load(file);
        // Places are those of a 540 × 960 window, scaled to the one that opened.
        float s = image.Width / 540f;
        // In a window 1080 wide the scale is 2, so point 20,560 is read at 40,1120.
        Vector3 At(int x, int y) => image.At((int)(x * s), (int)(y * s));
        // Gives the part of a region's pixels that lie within 40 of the colour; the inner loop's
        // step counts every pixel, matching or not.
        double Share(int x0, int x1, int y0, int y1, Vector3 colour)
        {
            int count = 0, all = 0;
            for (var y = (int)(y0 * s); y < (int)(y1 * s); y++)
                for (var x = (int)(x0 * s); x < (int)(x1 * s); x++, all++)
                    if (Vector3.Distance(image.At(x, y), colour) < 40) count++;
            return count / (double)all;
        }
        Assert.True(Vector3.Distance(At(20, 560), Sky) < 30, $"no sky: {At(20, 560)}");
        // At scale 1 the region has 260 × 60 = 15,600 pixels, so more than 9,360 must be coral.
        // The title's letters cover far less of theirs, hence the lower limit below.
        Assert.True(Share(140, 400, 640, 700, Coral) > 0.6, "no play button");
        Assert.True(Share(90, 450, 235, 290, Coral) > 0.1, "no title");
        // The settings gear in the top right corner.
        Assert.True(Vector3.Distance(At(485, 55), Sky) > 40, "no settings button");
    }

    [Fact]
    public void Without_any_sound_device_the_game_stays_silent_and_says_so_in_one_line()
    {
        // Only where this machine has no sound card of its own to fall back on.
        bool cards = File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards");
        if (cards || File.Exists("/etc/asound.conf")) return;
        // These are applied after DesktopProcess has set its null sound device and so replace it;
        // otherwise the game would still find a device to open.
        foreach (var name in new[] { "ALSA_CONFIG_PATH", "PULSE_SERVER", "XDG_RUNTIME_DIR" }) _game.Environment[name] = "";
        // Keeps sound settings in the user's own home folder out of the run.
        _game.Environment["HOME"] = _game.Folder;
        var result = _game.Run(_display.Require(), "--frames", "30");
        Assert.True(result.ExitCode == 0, result.ToString());
        var all = result.Output + result.Error;
        // A line that matches both ways counts once; no such line at all fails just as two do.
        Assert.Single(all.Split('\n'), l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase) || l.Contains("AUDIO", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", all, StringComparison.Ordinal);
    }

    public void Dispose() => _game.Dispose();
}
