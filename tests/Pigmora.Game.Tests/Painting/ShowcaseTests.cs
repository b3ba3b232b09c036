/*
 * Checks how a model displays itself outside painting: which parts are in colour, when it is
 * hidden and how it turns. Show sets the screen, instantiates a three-part row, hands it the
 * shared model record and steps the host twice before the test looks at it. Tests that depend on
 * saved progress write their preference keys before they call Show. White tells an uncoloured part
 * by comparing its shown material with the default one.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Tests.Scenes;

namespace Pigmora.Game.Tests.Painting;

public class ShowcaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameAssets _assets;

    public ShowcaseTests() => _assets = GameAssets.Of(_host.World);

    public void Dispose() => _host.Dispose();

    private ObjectToBePaint Show(_GameStates screen, string name = "Show", float x = 0f)
    {
        _assets.GameState.m_game_state = screen;
        var model = _host.World.Instantiate(Fixtures.Row(name, "A", "B", "A"));
        model.Transform.Position = new Vector3(x, 0f, 0f);
        var paint = model.GetComponent<ObjectToBePaint>()!;
        paint._SetupSharedRecords(_assets.Model);
        _host.Step(2);
        return paint;
    }

    private bool White(MaterialHolder part)
    {
        // With a null default material, a part showing no material would count as white, so that
        // case fails here.
        Assert.NotNull(_assets.Materials.m_default_material);
        return part.ShownMaterial == _assets.Materials.m_default_material;
    }

    [Fact]
    public void The_model_screen_shows_painted_parts_in_colour_and_the_rest_white_from_paint_mode_keys_only()
    {
        _host.World.Prefs.SetString("Show_Part_1_m_paint_mode", "{\"m_list_number\":1,\"m_color_code\":\"I am Saved\"}");
        _host.World.Prefs.SetString("Show_Part_2_m_customized_mode", "{\"m_list_number\":2,\"m_color_code\":\"#FF0000\"}");

        var model = Show(_GameStates.m_object_selection);

        // Key numbers match list indexes: Part_1 is the second part and shows in colour, while
        // Part_2 has only a customized mode key and stays white.
        Assert.Equal(new[] { true, false, true }, model.m_my_parts_data.Select(White));
        Assert.Equal(1, model.m_total_number_of_colored_objects);
        Assert.False(model.m_my_parts_data[0].m_mesh_rendrer!.ReceiveShadows);
    }

    [Fact]
    public void A_completed_model_shows_in_full_colour_and_an_untouched_daily_model_too()
    {
        _host.World.Prefs.SetString("Showm_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":2,\"m_remaining_time_in_second\":3,\"m_star_count\":2}}");
        var completed = Show(_GameStates.m_object_selection);
        // DoesNotContain passes on an empty list, so the parts must be shown to exist first.
        Assert.NotEmpty(completed.m_my_parts_data);
        Assert.DoesNotContain(completed.m_my_parts_data, White);
        Assert.Contains("All Complete Just Show Default Color", _host.Log.Texts);

        var daily = Show(_GameStates.m_shope, "Daily");
        Assert.NotEmpty(daily.m_my_parts_data);
        Assert.DoesNotContain(daily.m_my_parts_data, White);
        Assert.Equal(3, daily.m_total_number_of_colored_objects);
    }

    /// <summary>
    /// The visible range is not centred on zero and leaves out its ends: 25 and -15 are hidden,
    /// 24.9 and -14.9 are shown.
    /// </summary>
    [Theory]
    [InlineData(25f, false)]
    [InlineData(24.9f, true)]
    [InlineData(-15f, false)]
    [InlineData(-14.9f, true)]
    public void Models_scrolled_out_of_view_hide_their_first_child(float x, bool shown)
    {
        var model = Show(_GameStates.m_object_selection, x: x);

        _assets.GameStateChange._Raise(_IntGameCodes.m_disbale_object_that_not_in_view);

        Assert.Equal(shown, model.m_child_object!.ActiveSelf);
        Assert.Equal(x, model.m_x_pos);
    }

    [Fact]
    public void The_model_screen_turns_the_model_about_its_vertical_axis_until_disabled()
    {
        var model = Show(_GameStates.m_object_selection);
        _host.RunSeconds(2.5f);
        // About 90 degrees in 2.5 seconds is 36 degrees a second; the range leaves room for whole
        // steps.
        Assert.InRange(model.Transform.EulerAngles.Y, 88f, 93f);
        // Enabling the model again does not resume the turn, so the angle must hold for another
        // second.
        model.SceneObject.SetActive(false);
        model.SceneObject.SetActive(true);
        var after = model.Transform.EulerAngles.Y;
        _host.RunSeconds(1f);
        Assert.Equal(after, model.Transform.EulerAngles.Y);
    }
}
