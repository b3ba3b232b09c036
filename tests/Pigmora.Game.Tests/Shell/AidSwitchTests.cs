/*
 * Opens the settings panel as a player would and checks the switches for the painting aids.
 * OpenPanel gets there from the splash screen, ScrollTo turns the wheel until a switch lies inside
 * the rows' window, and the tests then tap it and compare the switch, AidSettings and the stored
 * value. Expected rows and defaults are read from AidSettings.All, so an aid added there is tested
 * without changes here, provided the panel shows it.
 */
using System.Numerics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Tests.Shell;

/// <summary>The settings panel switches every painting aid, keeps the choice in the store, and holds all its rows readably.</summary>
public sealed class AidSwitchTests : IDisposable
{
    private readonly ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Starts from the splash screen on each call, so calling it twice in a test acts as a later
    /// visit that reads the stored choices again.
    /// </summary>
    private void OpenPanel()
    {
        _f.OpenAfterSplash();
        _f.Tap(_f.Settings.m_setting_button!);
        _f.Seconds(0.7f);
        Assert.True(_f.Settings.m_setting_popup!.ActiveInHierarchy);
    }

    private AidToggle Switch(string aid) => _f.World.FindAll<AidToggle>().Single(t => t.m_aid == aid);

    private RectTransform Window => _f.Settings.m_setting_popup!.FindDescendant("RowsWindow")!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Corners 0 and 2 are opposite each other, so their average is the centre: (10, 20) and (110,
    /// 60) give (60, 40).
    /// </summary>
    private static Vector2 Middle(RectTransform rect)
    {
        var c = rect.GetScreenCorners();
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>
    /// The centre must be at least 40 pixels clear of the window's lower and upper edges, so that a
    /// tap does not hit a switch half cut off by the scrolling.
    /// </summary>
    private bool InsideWindow(RectTransform rect)
    {
        var w = Window.GetScreenCorners();
        var p = Middle(rect);
        return p.X > w[0].X && p.X < w[2].X && p.Y > w[0].Y + 40f && p.Y < w[2].Y - 40f;
    }

    /// <summary>Turns the wheel over the rows, as a player does, until the switch is in the window.</summary>
    private void ScrollTo(AidToggle toggle)
    {
        var rect = toggle.m_button!.RectTransform;
        // The position is measured again on each turn because the rows move under the wheel: down
        // while the switch is below the middle of the window, up otherwise. After 20 turns the
        // loop gives up and the assertion names the switch.
        for (int i = 0; i < 20 && !InsideWindow(rect); i++)
        {
            _f.Run.Host.Wheel(Middle(rect).Y < Middle(Window).Y ? -1f : 1f, Middle(Window));
            _f.Seconds(0.05f);
        }
        Assert.True(InsideWindow(rect), $"the {toggle.m_aid} switch never scrolled into the rows' window");
    }

    [Fact]
    public void Every_aid_has_a_switch_that_scrolls_into_view_and_turns_it_over_for_good()
    {
        OpenPanel();
        // Comparing the sequences also checks the order, and fails on a missing, extra or doubled
        // switch.
        Assert.Equal(AidSettings.All.Select(a => a.Setting), _f.World.FindAll<AidToggle>().Select(t => t.m_aid));
        foreach (var aid in AidSettings.All)
        {
            var toggle = Switch(aid.Setting);
            Assert.Equal(aid.Default, toggle.ShowsOn);
            ScrollTo(toggle);
            _f.Sounds.Clear();

            _f.Tap(toggle.m_button!);
            _f.Seconds(0.1f);

            Assert.Equal(!aid.Default, toggle.ShowsOn);
            Assert.Equal(!aid.Default, AidSettings.IsOn(_f.World, aid.Setting));
            // The choice is stored as a number. An aid that is on by default has been turned off
            // here and must read 0; one that is off by default must read 1.
            Assert.Equal(aid.Default ? 0 : 1, _f.World.Prefs.GetInt(aid.StoreKey));
            Assert.Contains(32, _f.Sounds);
        }

        // A later visit shows the stored choices.
        OpenPanel();
        Assert.All(AidSettings.All, aid => Assert.Equal(!aid.Default, Switch(aid.Setting).ShowsOn));
    }

    /// <summary>
    /// The setting alone turns the aid on, and the stored false then has to override it both in
    /// AidSettings and on the switch.
    /// </summary>
    [Fact]
    public void A_choice_stored_in_the_panel_wins_over_the_setting()
    {
        _f.World.Settings[AidSettings.Patterns] = "true";
        Assert.True(AidSettings.IsOn(_f.World, AidSettings.Patterns));
        AidSettings.Set(_f.World, AidSettings.Patterns, false);
        Assert.False(AidSettings.IsOn(_f.World, AidSettings.Patterns));
        OpenPanel();
        Assert.False(Switch(AidSettings.Patterns).ShowsOn);
    }

    [Fact]
    public void Every_row_label_fits_its_line_and_every_row_stands_inside_the_popup()
    {
        OpenPanel();
        var rows = _f.Settings.m_setting_popup!.FindDescendant("Rows")!.Transform;
        var popup = _f.Settings.m_setting_popup.GetComponent<RectTransform>()!.GetScreenCorners();
        // One row for each aid and two further rows. A row added to the panel changes this number.
        Assert.Equal(2 + AidSettings.All.Count, rows.ChildCount);
        foreach (var row in rows.Children)
        {
            var label = row.SceneObject.FindDescendant("Label")!.GetComponent<Text>()!;
            Assert.True(label.PreferredWidth <= label.RectTransform.Size.X, $"\"{label.Value}\" is wider than its place");
            var c = row.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners();
            // Only left and right are compared, since the rows scroll up and down and may lie
            // beyond the popup's height.
            Assert.True(c[0].X >= popup[0].X && c[2].X <= popup[2].X, $"{row.SceneObject.Name} sticks out of the popup");
        }
        // The footer's buttons stay below the rows' window.
        var footer = _f.Settings.m_android!.FindDescendant("TutorialButton")!.GetComponent<RectTransform>()!.GetScreenCorners();
        // Screen y grows upwards, so the button's upper edge at corner 2 has to be below the
        // window's lower edge at corner 0.
        Assert.True(footer[2].Y < Window.GetScreenCorners()[0].Y, "the tutorial button overlaps the rows");
    }
}
