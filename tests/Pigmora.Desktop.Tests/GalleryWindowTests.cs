/*
 * Seeds a preference store with a partly painted, an untouched and a finished model, then runs the
 * game as a separate process and judges the gallery by counting coloured pixels in its
 * screenshots. The store is filled and closed before the game starts. The in-progress tab comes
 * from a plain screenshot run, while the completed tab needs a second run in which a simulated
 * click lands on the tab. That second run reads the game's output to learn where the window is and
 * when the panel has filled, and the click waits for both.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;
using Pigmora.Engine.Content;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Content;
using Pigmora.Game.Painting;

namespace Pigmora.Desktop.Tests;

/// <summary>The gallery in the real window, on a store that holds finished and unfinished models.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class GalleryWindowTests : IDisposable
{
    // Where the window's pieces are on a 540 × 960 window (half the reference canvas).
    private const int CompletedTabX = 392, TabY = 145;
    /// <summary>
    /// Window pixels, with the upper bounds excluded by Count: 205 × 200 = 41,000 pixels, so the
    /// 400 red pixels asked for below are about 1% of the card.
    /// </summary>
    private static readonly (int X0, int X1, int Y0, int Y1) FirstCard = (40, 245, 220, 420);
    private static readonly (int X0, int X1, int Y0, int Y1) SecondCard = (295, 500, 220, 420);

    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new();

    public GalleryWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public async Task The_gallery_shows_unfinished_models_as_far_as_painted_and_finished_ones_in_full_colour()
    {
        // The mushroom's red cap is painted, the apple is untouched; the balloon is finished.
        var data = Path.Combine(_game.Folder, "data");
        var builtIn = new BuiltInResources(Path.Combine(AppContext.BaseDirectory, "content"));
        // The real prefab list supplies the part names, so the seeded keys match the model's own
        // parts. Index 3 here has to agree with the m_list_number of 3 stored for the mushroom
        // below.
        var list = PrefabLists.Load(builtIn, PrefabLists.ColorworldPath, new DebugLog())!.m_prefab_list;
        var mushroom = list[3].GetComponent<ObjectToBePaint>()!;
        using (var prefs = PreferenceStoreOpener.Open(data, new DebugLog()))
        {
            // One entry per cap part, keyed by model, part and suffix: Cap_01 is stored under
            // "Mushroom_Cap_01_m_paint_mode".
            foreach (var part in mushroom.m_my_parts_data.Where(p => p.SceneObject.Name.StartsWith("Cap", StringComparison.Ordinal)))
                prefs.SetString("Mushroom_" + part.SceneObject.Name + "_m_paint_mode", "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
            prefs.SetString("Balloonm_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":2,\"m_remaining_time_in_second\":40,\"m_star_count\":3}}");
            // The order matters: the mushroom comes first and is looked for in FirstCard, the
            // apple second in SecondCard. The apple's entry is also the one whose log line
            // releases the tap.
            prefs.SetString("m_progress_objects_list", "{\"m_objects_list\":[{\"m_category\":12,\"m_list_number\":3,\"m_prefab_name\":\"Mushroom\"},{\"m_category\":12,\"m_list_number\":0,\"m_prefab_name\":\"Apple\"}]}");
            prefs.SetString("m_complete_objects_list", "{\"m_objects_list\":[{\"m_category\":12,\"m_list_number\":1,\"m_prefab_name\":\"Balloon\"}]}");
        }
        // If no part name began with "Cap", the loop above would store nothing and the red check
        // would fail for a misleading reason.
        Assert.Contains(mushroom.m_my_parts_data, p => p.SceneObject.Name == "Cap_01");

        var display = _display.Require();
        var inProgress = _game.Screenshot(display, "ProgressScene", 120);
        Assert.True(Count(inProgress, SecondCard, Red) < 20, "the untouched apple shows colour");
        Assert.True(Count(inProgress, FirstCard, Red) > 400, $"the mushroom's painted cap is not red: {Count(inProgress, FirstCard, Red)}");
        Assert.True(Count(inProgress, FirstCard, Grey) > 200, "the mushroom's unpainted parts are not white");

        var completed = await ScreenshotAfterTap(display, CompletedTabX, TabY);
        Assert.True(Count(completed, FirstCard, Blue) > 300 && Count(completed, FirstCard, Yellow) > 300,
            $"the finished balloon is not in its colours: blue {Count(completed, FirstCard, Blue)}, yellow {Count(completed, FirstCard, Yellow)}");
    }

    // Opens the gallery, taps a point of the window once it is up and saves a later frame.
    private async Task<PngImage> ScreenshotAfterTap(string display, int x, int y)
    {
        var file = Path.Combine(_game.Folder, "tapped.png");
        (int X, int Y)? window = null;
        using var built = new ManualResetEventSlim();
        void OnLine(string line)
        {
            var m = WindowLine().Match(line);
            if (m.Success) window = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
            // The in-progress panel logs each entry's number and category as it fills: the apple's is the last.
            if (window is not null && line == "0 m_colorworld") built.Set();
        }
        // Run blocks until the game exits, so it goes to another thread while this one clicks. The
        // frame count has to outlast the start-up and the tap.
        var run = Task.Run(() => _game.Run(display, OnLine, "--scene", "ProgressScene", "--frames", "1500", "--screenshot", file));
        // The wait task also completes when its 30 seconds run out, which is why IsSet is checked
        // as well as which task came first.
        var started = await Task.WhenAny(run, Task.Run(() => built.Wait(TimeSpan.FromSeconds(30))));
        Assert.True(started != run && built.IsSet, started == run ? (await run).ToString() : "the gallery did not come up");
        await Task.Delay(300);
        using (var x11 = new XTest(display))
        {
            // The tap is given relative to the window and the pointer moves in screen coordinates:
            // with the window at 100,50 the completed tab is hit at 492,195.
            x11.MoveTo(window!.Value.X + x, window.Value.Y + y);
            Thread.Sleep(200);
            x11.Click();
        }
        var result = await run;
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        return PngImage.Load(file);
    }

    private static int Count(PngImage image, (int X0, int X1, int Y0, int Y1) area, Func<Vector3, bool> test)
    {
        var n = 0;
        for (var y = area.Y0; y < area.Y1; y++)
            for (var x = area.X0; x < area.X1; x++)
                if (test(image.At(x, y))) n++;
        return n;
    }

    /// <summary>
    /// Channels run from 0 to 255. The green limits keep red (below 90) and yellow (above 150)
    /// apart, so no pixel counts as both.
    /// </summary>
    private static bool Red(Vector3 c) => c.X > 150 && c.Y < 90 && c.Z < 90;

    private static bool Blue(Vector3 c) => c.Z > 150 && c.X < 100;

    private static bool Yellow(Vector3 c) => c.X > 170 && c.Y > 150 && c.Z < 90;

    // Lit white: grey or white with no tint; the card behind is a bluish white.
    private static bool Grey(Vector3 c) => MathF.Abs(c.X - c.Y) < 8 && MathF.Abs(c.Y - c.Z) < 8 && c.X is > 90 and < 235;

    /// <summary>
    /// Coordinates may be negative, and the closing space makes sure that the whole second number
    /// has been read.
    /// </summary>
    [GeneratedRegex(@"^window: position (-?\d+),(-?\d+) ")]
    private static partial Regex WindowLine();

    public void Dispose() => _game.Dispose();
}
