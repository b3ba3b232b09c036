/*
 * Checks the hint button: spending stored hints, asking for an advert when none are left, and
 * choosing which part blinks. Each test stores its hint count before opening the model, then
 * presses the button with a real tap on its place on the screen. Results are followed through
 * preferences, raised event codes, log lines and flags on the parts. Simulated time has to pass
 * between the steps, because a blinking part refuses paint until its hint ends.
 */
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Scenes;

public class HintTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private HintManager Hints => _scene.World.FindFirst<HintManager>()!;

    /// <summary>
    /// Corners 0 and 2 are opposite, so their mean is the button's centre. The 0.45 s run here is
    /// part of the hint's time: callers that wait for the blink to end add their own wait to it.
    /// </summary>
    private void PressHint()
    {
        var corners = Hints.m_hint_button!.GetComponent<RectTransform>()!.GetScreenCorners();
        _scene.Host.Tap((corners[0] + corners[2]) / 2f);
        _scene.Host.RunSeconds(0.45f);
    }

    /// <summary>
    /// SingleOrDefault throws if two parts carry the flag, so each read also checks that at most
    /// one hint is active.
    /// </summary>
    private MaterialHolder? Blinking => _scene.Parts.SingleOrDefault(p => p.m_i_am_currunt_hint);

    [Fact]
    public void Two_stored_hints_are_spent_then_the_button_asks_for_an_advert_and_a_reward_gives_one()
    {
        _scene.Prefs.SetInt("m_hint_count", 2);
        _scene.Open("Apple");
        _scene.StartPainting();
        Assert.Equal("2", Hints.m_hint_count_text!.Value);
        Assert.Equal(0, _scene.Prefs.GetInt("m_total_hint_per_season"));

        PressHint();
        // Lets the first hint end, so that the second press spends another one.
        _scene.Host.RunSeconds(0.8f);
        PressHint();

        Assert.Equal(0, _scene.Prefs.GetInt("m_hint_count"));
        Assert.Equal(2, _scene.Prefs.GetInt("m_total_hint_per_season"));
        Assert.False(Hints.m_hint_count_obj!.ActiveSelf);
        Assert.True(Hints.m_ad_icon!.ActiveSelf);
        // No advert may be asked for while stored hints remain; code 11 appears only after the
        // third press.
        Assert.DoesNotContain(11, _scene.Raised("advert"));

        PressHint();
        Assert.Contains("WATCH AD FOR HINT", _scene.Host.Log.Texts);
        Assert.Equal(11, _scene.Raised("advert").Last());

        // Raises the reward event directly in place of watching an advert.
        _scene.Assets.Advert._Raise(_AdsCodes.m_reward_receveed_hint);
        Assert.Equal("1", Hints.m_hint_count_text.Value);
        Assert.True(Hints.m_hint_count_obj.ActiveSelf);
        Assert.Equal(0, _scene.Prefs.GetInt("m_hint_count")); // the reward itself is not stored
        _scene.Host.RunSeconds(0.8f);
        PressHint();
        Assert.Equal(0, _scene.Prefs.GetInt("m_hint_count"));
        // The rewarded hint counts towards the season total, 2 + 1 = 3, while the stored count
        // stays at 0 and does not go negative.
        Assert.Equal(3, _scene.Prefs.GetInt("m_total_hint_per_season"));
    }

    [Fact]
    public void A_hint_with_a_swatch_selected_blinks_the_first_unpainted_part_of_that_colour_and_refuses_paint_meanwhile()
    {
        _scene.Prefs.SetInt("m_hint_count", 5);
        _scene.Open("Apple");
        _scene.StartPainting();
        // With the first swatch, the model's first part could be the answer with or without a
        // selection; the last one tells the two cases apart.
        var swatch = _scene.ActiveSwatches[^1];
        var colour = swatch.m_color_data.m_color_id;
        _scene.TapSwatch(swatch);

        PressHint();
        // The camera turns to face the hinted part over 0.3 s.
        _scene.Host.Step(20);

        // Nothing has been painted yet, so the first part of the colour is also its first
        // unpainted one.
        var expected = _scene.Parts.First(p => p.m_color_data.m_color_id == colour);
        Assert.Same(expected, Blinking);
        Assert.Contains(13, _scene.Raised("game-state"));
        // Has to be taken after the camera has turned, since the part's place on the screen moves
        // with it.
        var point = _scene.ScreenPointOf(expected);
        Assert.NotNull(point);
        // This tap falls within the blink and is refused; the same point paints the part once the
        // hint has ended.
        _scene.Host.Tap(point.Value);
        Assert.Contains("I AM Hint", _scene.Host.Log.Texts);
        Assert.False(expected.m_iam_painted);
        _scene.Host.RunSeconds(0.7f);
        Assert.Null(Blinking);
        Assert.NotNull(_scene.Assets.Materials.m_highlight_material);
        // The colour is still selected, so the part returns to the shared highlight and not to its
        // plain look.
        Assert.Same(_scene.Assets.Materials.m_highlight_material, expected.ShownMaterial);
        _scene.Host.Tap(point.Value);
        Assert.True(expected.m_iam_painted);
    }

    [Fact]
    public void A_hint_without_a_selection_blinks_the_first_unpainted_part_and_selects_its_swatch()
    {
        _scene.Prefs.SetInt("m_hint_count", 5);
        // A finished colour then leaves nothing selected.
        _scene.World.Settings[AidSettings.NextColour] = "false";
        _scene.Open("Balloon");
        _scene.StartPainting();
        var firstColour = _scene.ActiveSwatches[0].m_color_data.m_color_id;
        // Nothing selected: a tap on a part paints nothing.
        Assert.Empty(_scene.TapEach(_scene.Parts.Where(p => p.m_color_data.m_color_id == firstColour)));
        Assert.DoesNotContain(_scene.Parts, p => p.m_iam_painted);
        _scene.TapSwatch(_scene.ActiveSwatches[0]);
        Assert.Empty(_scene.PaintColour(firstColour));
        _scene.Host.RunSeconds(0.7f); // the finished swatch leaves and the selection is cleared
        Assert.Null(_scene.Assets.SelectedColour.m_selected_color_palate);

        PressHint();
        _scene.Host.Step(4);

        // No colour is selected, so the search runs over the whole model in part order and skips
        // the finished colour.
        var expected = _scene.Parts.First(p => !p.m_iam_painted);
        Assert.Same(expected, Blinking);
        Assert.Contains("Add Hint Objects", _scene.Host.Log.Texts);
        // Other codes are filtered out; 10 and 11 must come once each and in this order.
        Assert.Equal(new[] { 10, 11 }, _scene.Raised("game-state").Where(c => c is 10 or 11));
        Assert.Equal(expected.m_color_data.m_color_id, _scene.Assets.SelectedColour.m_color_data.m_color_id);
        // Counts positions among the swatches still active, so the finished one that has left is
        // not included.
        var index = _scene.ActiveSwatches.ToList().FindIndex(s => s.m_color_data.m_color_id == expected.m_color_data.m_color_id);
        Assert.Contains("I AM SELECTED " + index, _scene.Host.Log.Texts);
        // The bar scrolls until the chosen swatch stands at 100: a swatch at x = 250 needs the
        // content at -150.
        Assert.Equal(100f - _scene.ActiveSwatches[index].GetComponent<RectTransform>()!.AnchoredPosition.X,
            _scene.Bar.m_content_prent_obj!.AnchoredPosition.X, 3);
    }
}
