
/*
 * Plays one model to the end twice in the same scene and checks what a slower second finish does
 * to the saved stars and category records. The first pass earns three stars; the model is then
 * reopened, restarted with the on-screen button, left until the countdown runs out and painted
 * again. Both passes share the same preferences, so the second depends on what the first one
 * saved.
 */
namespace Pigmora.Game.Tests.Scenes;

public class ReplayTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void PaintAll()
    {
        // The loop also ends when no swatch is active, so the assertion after it is what proves
        // the model complete.
        while (_scene.ActiveSwatches.Count > 0 && !_scene.Assets.Model._CheckifPartsComplete())
        {
            var next = _scene.ActiveSwatches[0];
            _scene.TapSwatch(next);
            Assert.Empty(_scene.PaintColour(next.m_color_data.m_color_id));
            _scene.Host.RunSeconds(0.7f);
        }
        Assert.True(_scene.Assets.Model._CheckifPartsComplete());
    }

    [Fact]
    public void A_restarted_model_finished_slower_keeps_its_best_stars_and_counts_its_category_again()
    {
        _scene.Open("Apple");
        _scene.StartPainting();
        PaintAll();
        Assert.Equal(3, _scene.Prefs.GetInt("Appleold_star_data"));
        Assert.Equal(3, _scene.Prefs.GetInt("m_total_star_count"));

        _scene.Open("Apple");
        Assert.Contains(17, _scene.Raised("model-event"));
        // The in-game interface offers restart alone for a completed model; the player takes it.
        var restart = _scene.World.FindFirst<Pigmora.Game.InGame.UiInGame>()!.m_restart_model!;
        _scene.Host.RunSeconds(0.4f);
        Assert.True(restart.IsActiveAndEnabled);
        var corners = restart.GetComponent<Pigmora.Engine.UI.RectTransform>()!.GetScreenCorners();
        Pigmora.Engine.Testing.InputInjectorExtensions.Tap(_scene.Host, (corners[0] + corners[2]) / 2f);
        Assert.True(_scene.Host.RunUntil(() => _scene.Raises.Contains("ui-state 3"), 2f));
        _scene.Host.Step(3);
        // Restarting takes the model out of its category's count and list. The count of 1 at the
        // end therefore comes from the second finish, not from the first.
        Assert.Equal(0, _scene.Prefs.GetInt("m_colorworldcomplete_count"));
        Assert.Equal("{\"m_objects_list\":[]}", _scene.Prefs.GetString("m_complete_objects_list"));
        _scene.Host.RunSeconds(95f, 0.25f); // the countdown runs out
        PaintAll();

        Assert.Equal(1, _scene.Assets.Time.m_start_count);
        // The second run itself earns one star; the saved record and the total below must still
        // say three.
        Assert.Contains("One Star", _scene.Host.Log.Texts);
        Assert.Contains("Old Stars saved", _scene.Host.Log.Texts);
        Assert.Contains("\"m_star_count\":3", _scene.Prefs.GetString("Applem_paint_modesaved_data"));
        Assert.Equal(3, _scene.Prefs.GetInt("m_total_star_count"));
        Assert.Equal(1, _scene.Prefs.GetInt("m_colorworldcomplete_count"));
        Assert.Contains("\"m_prefab_name\":\"Apple\"", _scene.Prefs.GetString("m_complete_objects_list"));
    }
}
