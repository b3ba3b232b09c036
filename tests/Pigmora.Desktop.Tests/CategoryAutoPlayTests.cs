using Pigmora.Desktop.Tests.Support;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Desktop.Tests;

/// <summary>Scripted runs of a whole category from the hub: download, model screen, first model played.</summary>
public sealed class CategoryAutoPlayTests : IDisposable
{
    private readonly DesktopProcess _game = new();

    public void Dispose() => _game.Dispose();

    // The scenery category (its first model needs three adverts and has over a thousand parts) runs
    // longer than the harness allows a process; it is played the same way from the README's command.
    [Theory]
    [InlineData("colorworld", "m_colorworldcomplete_count")]
    [InlineData("creature", "m_creaturecomplete_count")]
    [InlineData("building", "m_buildingcomplete_count")]
    [InlineData("toys", "m_toycomplete_count")]
    [InlineData("abstracts", "m_abstractcomplete_count")]
    [InlineData("alphabets", "m_alphabetcomplete_count")]
    [InlineData("food", "m_foodcomplete_count")]
    [InlineData("digits", "m_digitscomplete_count")]
    [InlineData("lowpoly", "m_low_polycomplete_count")]
    [InlineData("monsters", "m_monstercomplete_count")]
    public void A_fresh_profile_downloads_the_category_plays_its_first_model_and_exits_0(string category, string countKey)
    {
        var data = Path.Combine(_game.Folder, "data-" + category);
        var result = _game.Run(null, "--headless", "--autoplay", "--category", category, "--data-dir", data);
        Assert.True(result.ExitCode == 0, result.ToString());
        if (category != "colorworld") Assert.True(File.Exists(Path.Combine(data, category)), "no package in the data folder");
        using var prefs = PreferenceStoreOpener.Open(data, new DebugLog());
        Assert.Equal(1, prefs.GetInt(countKey));
    }

    [Theory]
    [InlineData("--category", "nonsense", "unknown category nonsense")]
    [InlineData("--content-server", "http://127.0.0.1:1/", "was not downloaded")]
    public void A_run_that_cannot_get_there_exits_non_zero_with_the_reason(string option, string value, string reason)
    {
        var data = Path.Combine(_game.Folder, "data");
        string[] args = option == "--category"
            ? ["--headless", "--autoplay", "--category", value, "--data-dir", data]
            : ["--headless", "--autoplay", "--category", "creature", option, value, "--data-dir", data];
        var result = _game.Run(null, args);
        Assert.True(result.ExitCode != 0, result.ToString());
        Assert.Contains(reason, result.Output + result.Error);
        Assert.False(File.Exists(Path.Combine(data, "creature")));
    }
}
