using System.Numerics;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The hub in the real window, and a category taken from download to a played model and back.</summary>
[Collection(WindowCollection.Name)]
public sealed class HubWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new();

    public HubWindowTests(DisplayFixture display) => _display = display;

    public void Dispose() => _game.Dispose();

    // A spot of the focused tile's icon clear of its picture and title, in the 540 × 960 window.
    private static Vector3 IconSpot(PngImage image) => image.At(155, 300);

    private static bool Near(Vector3 pixel, string code)
    {
        var c = new Vector3(Convert.ToInt32(code[1..3], 16), Convert.ToInt32(code[3..5], 16), Convert.ToInt32(code[5..7], 16));
        return Vector3.Distance(pixel, c) < 40f;
    }

    [Fact]
    public void The_hub_shows_the_built_in_tile_in_focus_with_its_neighbour_and_the_play_button()
    {
        var file = Path.Combine(_game.Folder, "hub.png");
        var result = _game.Run(_display.Require(), "--scene", "CategorySelection", "--frames", "120", "--screenshot", file);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        var image = PngImage.Load(file);
        Assert.True(Near(IconSpot(image), "#FF7A6B"), $"no built-in tile in focus: {IconSpot(image)}");
        // The next tile (creatures, still to download) peeks in at the right edge under its dark overlay.
        var edge = image.At(525, 380);
        Assert.True(edge.X + edge.Y + edge.Z < 300f, $"no neighbour at the right edge: {edge}");
        Assert.True(Near(image.At(200, 790), "#FF7361"), $"no play button: {image.At(200, 790)}");
    }

    [Fact]
    public void A_player_downloads_a_category_plays_its_first_model_and_comes_back_to_it_on_the_hub()
    {
        var file = Path.Combine(_game.Folder, "back.png");
        var data = Path.Combine(_game.Folder, "data");
        // A short completion advert keeps the whole trip well inside the harness's minute.
        _game.Environment["PIGMORA_Ads__InterstitialSeconds"] = "1";
        var result = _game.Run(_display.Require(), "--autoplay", "--category", "creature", "--frames", "2100", "--screenshot", file, "--data-dir", data);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        Assert.Contains("Autoplay: downloading creature", result.Output);
        Assert.Contains("Autoplay: the completion panel is open", result.Output);
        Assert.Contains("Autoplay: back on the hub on m_creature", result.Output);
        Assert.True(File.Exists(Path.Combine(data, "creature")));
        Assert.True(Near(IconSpot(PngImage.Load(file)), "#43A047"), $"the creatures tile is not in focus: {IconSpot(PngImage.Load(file))}");
    }
}
