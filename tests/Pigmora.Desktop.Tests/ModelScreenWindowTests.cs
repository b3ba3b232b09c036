using System.Numerics;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;
using Pigmora.Engine.Content;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Content;
using Pigmora.Game.Painting;

namespace Pigmora.Desktop.Tests;

/// <summary>The play path in the real window from the loading scene: the model screen of the built-in category.</summary>
[Collection(WindowCollection.Name)]
public sealed class ModelScreenWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new();

    public ModelScreenWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_loading_scene_ends_on_the_model_screen_with_live_models_and_the_focused_models_count_and_stars()
    {
        // A player who painted three parts of the first model and earned two stars on it.
        var data = Path.Combine(_game.Folder, "data");
        var builtIn = new BuiltInResources(Path.Combine(AppContext.BaseDirectory, "content"));
        var apple = PrefabLists.Load(builtIn, PrefabLists.ColorworldPath, new DebugLog())!.m_prefab_list[0].GetComponent<ObjectToBePaint>()!;
        using (var prefs = PreferenceStoreOpener.Open(data, new DebugLog()))
        {
            foreach (var part in apple.m_my_parts_data.Take(3))
                prefs.SetString("Apple_" + part.SceneObject.Name + "_m_paint_mode", "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
            prefs.SetString("Applem_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":40,\"m_star_count\":2}}");
            prefs.SetInt("m_total_star_count", 2);
        }

        var file = Path.Combine(_game.Folder, "model-screen.png");
        var result = _game.Run(_display.Require(), "--scene", "Loading", "--frames", "240", "--screenshot", file);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        var image = PngImage.Load(file);

        // The first model is in focus, so the left of the list is bare background: the focused model
        // in the middle and its right neighbour at the edge stand out from the background of their row.
        double Standing(int x0, int x1, int y0, int y1)
        {
            var count = 0;
            for (var y = y0; y < y1; y++)
            {
                var bare = image.At(40, y);
                for (var x = x0; x < x1; x++)
                    if (Vector3.Distance(image.At(x, y), bare) > 20) count++;
            }
            return count / (double)((x1 - x0) * (y1 - y0));
        }
        Assert.True(Standing(220, 320, 300, 420) > 0.8, "no model in focus");
        Assert.True(Standing(500, 540, 260, 340) > 0.3, "no neighbour at the right edge");
        Assert.True(Standing(50, 130, 260, 420) < 0.05, "something left of the first model");

        // Two of the three stars are grown, in the stars' gold; the third shows only its slot.
        bool Gold(Vector3 c) => c.X > 200 && c.Y > 150 && c.Z < 120;
        Assert.True(Gold(image.At(195, 692)) && Gold(image.At(270, 692)), $"stars {image.At(195, 692)} {image.At(270, 692)}");
        Assert.False(Gold(image.At(345, 692)), $"third star {image.At(345, 692)}");

        // The count "3/11" in its pill: dark text on the light pill.
        var dark = 0;
        for (var y = 735; y < 765; y++)
            for (var x = 220; x < 320; x++)
                if (image.At(x, y).X < 110) dark++;
        Assert.True(dark > 80, $"no count text: {dark} dark pixels");
    }

    public void Dispose() => _game.Dispose();
}
