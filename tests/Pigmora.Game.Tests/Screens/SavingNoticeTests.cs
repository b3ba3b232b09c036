/*
 * Reports a failing preference store twice, with a scene load after the second report, and checks
 * that the notice shows for its set time after the first and never again.
 */
using Pigmora.Game.Holders;
using Pigmora.Game.Scenes;

namespace Pigmora.Game.Tests.Screens;

public sealed class SavingNoticeTests : IDisposable
{
    private readonly GameRunFixture _game = new(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_store_that_stops_saving_puts_the_notice_on_screen_once_for_the_run()
    {
        _game.World.Scenes.LoadNow(MainScene.Name);
        _game.Host.Step(5);
        var notice = _game.World.FindFirst<SavingNotice>(includeInactive: true)!;
        Assert.False(notice.Showing);

        ((Pigmora.Engine.Storage.CachedPreferenceStore)_game.World.Prefs).ReportNotSaving("database or disk is full");
        _game.Host.Step(2);
        Assert.True(notice.Showing);
        Assert.Equal(SavingNotice.Message, notice.m_text!.Value);
        _game.Host.RunSeconds(SavingNotice.ShowSeconds + 0.5f);
        Assert.False(notice.Showing);

        ((Pigmora.Engine.Storage.CachedPreferenceStore)_game.World.Prefs).ReportNotSaving("again");
        // The log count below also covers a notice object built by this reload, which the
        // reference taken earlier could miss.
        _game.World.Scenes.LoadNow(MainScene.Name);
        _game.Host.RunSeconds(1f);
        Assert.False(notice.Showing);
        Assert.Single(_game.Host.Log.Texts, t => t.StartsWith("Notice shown: ", StringComparison.Ordinal));
    }
}
