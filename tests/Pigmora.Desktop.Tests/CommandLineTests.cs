/*
 * Covers the command line at two levels. Parsing tests call CommandLine.Parse directly and look at
 * the values, the Error text and what ApplyTo writes into the settings. Process tests start the
 * game through DesktopProcess and check exit codes, output and the preference stores left on disk.
 * The codes expected here are 0 for success, 2 for a bad option and 3 when a window is wanted but
 * there is no display. A further test ties the options to the usage text and the README, so a new
 * option needs an entry in both and a case here.
 */
using System.Text.RegularExpressions;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;

namespace Pigmora.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var line = CommandLine.Parse(["--scene", "Main", "--model", "Cat", "--mode", "customized", "--data-dir", "/d",
            "--platform", "IPhone", "--content-server", "http://127.0.0.1:5000/", "--frames", "12", "--screenshot", "a.png",
            "--headless", "--autoplay"]);
        Assert.Null(line.Error);
        Assert.Equal(("Main", "Cat", "customized", "/d", "IPhone"), (line.Scene, line.Model, line.Mode, line.DataDir, line.Platform));
        Assert.Equal(("http://127.0.0.1:5000/", 12, "a.png"), (line.ContentServer, line.Frames, line.Screenshot));
        Assert.True(line.Headless && line.Autoplay);

        var settings = new Settings();
        // A different value is put in first, to prove that the command line overrides a setting
        // that is already there.
        settings["Platform"] = "Android";
        line.ApplyTo(settings);
        Assert.Equal("IPhone", settings["Platform"]);
        Assert.Equal("true", settings["Autoplay"]);
    }

    /// <summary>
    /// Each case breaks one rule: a word outside the allowed set, a negative or non-numeric count,
    /// an address that is not http, a missing value or an unknown option. "--screenshot" is refused
    /// because it comes without "--frames"; the test below accepts the two together.
    /// </summary>
    [Theory]
    [InlineData("--mode", "paint-all")]
    [InlineData("--platform", "Windows")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--content-server", "file:///etc/passwd")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--scene")]
    [InlineData("--bogus")]
    public void RejectsBadOptions(params string[] args)
    {
        Assert.NotNull(CommandLine.Parse(args).Error);
    }

    // Every option the parser takes (with a good value where it needs one), and the prefs commands.
    [Theory]
    [InlineData("--scene", "Main")]
    [InlineData("--model", "Cat")]
    [InlineData("--category", "creature")]
    [InlineData("--mode", "paint")]
    [InlineData("--data-dir", "/d")]
    [InlineData("--platform", "Other")]
    [InlineData("--content-server", "http://127.0.0.1:5000/")]
    [InlineData("--now", "2026-12-31T23:58")]
    [InlineData("--frames", "3")]
    [InlineData("--screenshot", "a.png", "--frames", "1")]
    [InlineData("--width", "540")]
    [InlineData("--height", "960")]
    [InlineData("--headless")]
    [InlineData("--autoplay")]
    [InlineData("--verbose")]
    [InlineData("--full-speed")]
    [InlineData("--contact-sheet", "sheet.png")]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("prefs", "dump")]
    [InlineData("prefs", "clear")]
    [InlineData("prefs", "export")]
    [InlineData("prefs", "import")]
    public void EveryOptionIsTakenShownByHelpAndListedInTheReadme(params string[] line)
    {
        // For the prefs cases the command is the second word, and the lines are not given to
        // CommandLine.Parse.
        var word = line[0] == "prefs" ? line[1] : line[0];
        if (line[0] != "prefs") Assert.Null(CommandLine.Parse(line).Error);
        // The word must stand alone, with no letter, digit, underscore or hyphen on either side.
        // So "--mode" is not found inside "--model", nor "-h" inside "--help", and an option
        // cannot pass on the strength of a longer one.
        var alone = new Regex($@"(?<![\w-]){Regex.Escape(word)}(?![\w-])");
        Assert.Matches(alone, CommandLine.Usage);
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Words such as "dump" or "clear" could occur in ordinary prose, so the README must have
        // them right after "prefs".
        Assert.Matches(line[0] == "prefs" ? new Regex($@"prefs {word}\b") : alone, readme);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file. Parent is
    /// null above the root, which ends the loop and leads to the exception instead of a null path.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pigmora.sln"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("the tests do not run inside the repository");
    }

    [Fact]
    public void HelpWinsOverAMalformedLine()
    {
        using var game = new DesktopProcess();
        // The same bad value without "--help" exits with 2, as a later test shows; here help must
        // win even though it comes after the mistake.
        var help = game.Run(null, "--frames", "zero", "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.StartsWith("usage: Pigmora.Desktop", help.Output.TrimStart(), StringComparison.Ordinal);
    }

    [Fact]
    public void NowStartsTheGameClockAtTheGivenLocalTime()
    {
        var line = CommandLine.Parse(["--now", "2026-12-31T23:58"]);
        Assert.Null(line.Error);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 58, 0), line.Now);
        var settings = new Settings();
        line.ApplyTo(settings);
        // The setting carries the time in the same form as the option, to the minute and without a
        // zone.
        Assert.Equal("2026-12-31T23:58", settings["Now"]);
    }

    /// <summary>
    /// The cases are a date without a time, another order of fields, a thirteenth month and an hour
    /// of 24, so both the form and the ranges are checked. All of them must give the same message.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31")]
    [InlineData("31/12/2026 23:58")]
    [InlineData("2026-13-01T00:00")]
    [InlineData("2026-12-31T24:30")]
    public void NowRefusesAnyOtherWayOfWritingTheTime(string text)
    {
        Assert.Equal("--now needs a local time written YYYY-MM-DDTHH:MM", CommandLine.Parse(["--now", text]).Error);
    }

    [Fact]
    public void HelpListsTheOptionsAndBadOptionsExitWithUsage()
    {
        using var game = new DesktopProcess();
        var help = game.Run(null, "--help");
        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--scene", "--model", "--mode", "--data-dir", "--platform", "--content-server", "--now", "--frames", "--screenshot", "--headless", "--autoplay" })
        {
            Assert.Contains(option, help.Output);
        }
        var bad = game.Run(null, "--frames", "zero");
        // A bad option is told apart from other failures by its code, and the message must name
        // the option on the error stream.
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--frames", bad.Error);
    }

    [Fact]
    public void PrefsCommandsLookAtTheStoreTheSettingsName()
    {
        using var game = new DesktopProcess();
        var data = Path.Combine(game.Folder, "elsewhere");
        // The block closes the store before the game opens the same folder from its own process.
        using (var store = Pigmora.Engine.Storage.PreferenceStoreOpener.Open(data, new Pigmora.Engine.Diagnostics.DebugLog()))
        {
            store.SetString("m_player_name", "Ada");
        }
        // The variable stays set for the following runs until it is replaced, so dump and export
        // both read this store.
        game.Environment["PIGMORA_DataDir"] = data;

        var dump = game.Run(null, "prefs", "dump");

        Assert.True(dump.ExitCode == 0, dump.ToString());
        Assert.Contains("\"m_player_name\"", dump.Output);
        Assert.Contains("Ada", dump.Output);

        var backup = Path.Combine(game.Folder, "backup.json");
        var export = game.Run(null, "prefs", "export", backup);
        Assert.True(export.ExitCode == 0, export.ToString());
        var fresh = Path.Combine(game.Folder, "fresh");
        // Import runs against a folder that has not been used yet, so the name found there can
        // only have come from the backup.
        game.Environment["PIGMORA_DataDir"] = fresh;
        var import = game.Run(null, "prefs", "import", backup, "--yes");
        Assert.True(import.ExitCode == 0, import.ToString());
        // Opens the database file by its path, which also proves that import wrote into the folder
        // named by the setting. It is closed again before the clear command runs.
        using (var restored = new Pigmora.Engine.Storage.SqlitePreferenceStore(Path.Combine(fresh, Pigmora.Engine.Storage.SqlitePreferenceStore.FileName)))
        {
            Assert.Equal("Ada", restored.GetString("m_player_name"));
        }

        // Clearing empties the store the setting names, and only that one.
        var clear = game.Run(null, "prefs", "clear", "--yes");
        Assert.True(clear.ExitCode == 0, clear.ToString());
        // An empty store dumps as an empty JSON object.
        Assert.Equal("{}", game.Run(null, "prefs", "dump").Output.Trim());
        // Pointing back at the first store shows that clearing the second left it alone.
        game.Environment["PIGMORA_DataDir"] = data;
        Assert.Contains("Ada", game.Run(null, "prefs", "dump").Output);
    }

    [Fact]
    public void WithoutADisplayTheWindowIsNotOpenedAndTheReasonIsGiven()
    {
        using var game = new DesktopProcess();
        // The null means no display is given, and without "--headless" the game needs one. It must
        // stop with its own code and name both the missing variable and the way round it.
        var result = game.Run(null, "--frames", "1");
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("DISPLAY", result.Error);
        Assert.Contains("--headless", result.Error);
    }

    [Fact]
    public void HeadlessRunsTheSameGameWithoutADisplay()
    {
        using var game = new DesktopProcess();
        // No display is given here either; the option alone turns the failure above into a normal
        // exit after five frames.
        var result = game.Run(null, "--headless", "--frames", "5");
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
