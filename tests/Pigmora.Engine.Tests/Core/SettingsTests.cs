/*
 * Checks how Settings merges its sources: a JSON file is overridden by environment variables, and
 * both by values set through the indexer. The tests write temporary files and set process-wide
 * variables, so each cleans up in a finally block.
 */
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Tests.Core;

public sealed class SettingsTests
{
    [Fact]
    public void TheFileIsOverriddenByTheEnvironmentAndBothByWhatTheProgramSets()
    {
        var folder = Directory.CreateTempSubdirectory("pigmora-settings-");
        // A random prefix keeps variables already in the environment, or set by another test, from
        // being picked up.
        var prefix = "PIGMORA_T" + Guid.NewGuid().ToString("N")[..8] + "_";
        try
        {
            var file = Path.Combine(folder.FullName, "appsettings.json");
            File.WriteAllText(file, """{ "Platform": "IPhone", "Ads": { "AnswerSeconds": 2.5, "Banner": true }, "DataDir": "/from/file" }""");
            // The double underscore stands for the colon of a nested key, so this overrides
            // Ads:AnswerSeconds and 0.5 wins over the file's 2.5.
            Environment.SetEnvironmentVariable(prefix + "Ads__AnswerSeconds", "0.5");
            Environment.SetEnvironmentVariable(prefix + "DATADIR", "/from/env");

            var settings = Settings.Load(file, prefix);
            // Key case differs in all three sources, so they must be matched without regard to
            // case to meet in one entry.
            settings["datadir"] = "/from/line";

            Assert.Equal("IPhone", settings["platform"]);
            Assert.Equal(0.5f, settings.GetFloat("Ads:AnswerSeconds"));
            // Banner still comes from the file although its neighbour was overridden: merging goes
            // key by key, not section by section.
            Assert.True(settings.GetBool("Ads:Banner"));
            Assert.Equal("/from/line", settings["DataDir"]);
            Assert.Null(settings["Nowhere"]);
        }
        finally
        {
            // Setting a variable to null removes it from the process.
            Environment.SetEnvironmentVariable(prefix + "Ads__AnswerSeconds", null);
            Environment.SetEnvironmentVariable(prefix + "DATADIR", null);
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AMissingOrMalformedFileLeavesTheOtherSourcesStanding()
    {
        var folder = Directory.CreateTempSubdirectory("pigmora-settings-");
        try
        {
            var missing = Settings.Load(Path.Combine(folder.FullName, "absent.json"), "PIGMORA_NONE_");
            missing["Platform"] = "Other";
            Assert.Equal("Other", missing["Platform"]);

            var broken = Path.Combine(folder.FullName, "broken.json");
            // Cut off after the colon, so parsing must fail. The load then reports one warning
            // naming the file and goes on to the environment.
            File.WriteAllText(broken, "{ \"Platform\": ");
            var warnings = new List<string>();
            Environment.SetEnvironmentVariable("PIGMORA_BROKEN_Platform", "Android");
            var settings = Settings.Load(broken, "PIGMORA_BROKEN_", warnings.Add);
            Assert.Equal("Android", settings["Platform"]);
            Assert.Contains("broken.json", Assert.Single(warnings));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PIGMORA_BROKEN_Platform", null);
            folder.Delete(recursive: true);
        }
    }
}
