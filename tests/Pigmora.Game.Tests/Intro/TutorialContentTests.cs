/*
 * Points the built-in content setting at an empty temporary directory and checks that the tutorial
 * logs the lack of a model and leaves within a second.
 */
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Intro;

public sealed class TutorialContentTests
{
    [Fact]
    public void Without_its_models_the_tutorial_says_so_and_goes_on_to_the_category_screen()
    {
        var empty = Path.Combine(Path.GetTempPath(), "pigmora-no-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            using var t = new TutorialScene((BuiltInContent.SettingKey, empty));
            // Loaded directly, because Enter would fail waiting for a first swatch.
            t.Host.Load(_SceneNames.m_introduction);
            Assert.True(t.Host.RunUntil(() => t.Scene == _SceneNames.m_CategorySelection, 1f), "the tutorial kept a player with nothing to paint");
            Assert.Contains("The tutorial has no model to play", t.Host.Log.Texts);
        }
        finally
        {
            // The scene lives inside the try block, so it is disposed before its directory goes.
            Directory.Delete(empty, recursive: true);
        }
    }
}
