/*
 * Checks what ColorManager and the game scene do when a model is opened, refused or left:
 * background, camera framing, start report, stored keys and the return to another scene. Tests
 * prepare a template or the shared assets first, then load a scene and step the host, since
 * loading is when those values are read. Results are read back from the log, the recorded channel
 * raises and the assets. Most tests use the scene PaintScene registers, while one registers its
 * own without a view area.
 */
using System.IO.Compression;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Game.Channels;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Scenes;

public class PaintingControllerTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An undefined value such as 99 falls back to entry 0, the same as m_none and m_beige, instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(_BackGroundColorSelection.m_none, 0)]
    [InlineData(_BackGroundColorSelection.m_beige, 0)]
    [InlineData(_BackGroundColorSelection.m_dark_brown, 1)]
    [InlineData(_BackGroundColorSelection.m_purple, 10)]
    [InlineData(_BackGroundColorSelection.m_dark_blue, 12)]
    [InlineData((_BackGroundColorSelection)99, 0)]
    public void A_background_choice_picks_its_entry(_BackGroundColorSelection choice, int entry) =>
        Assert.Equal(entry, ColorManager._GetMyColorNo(choice));

    [Fact]
    public void Opening_a_model_frames_it_sets_its_background_and_reports_the_start()
    {
        var template = Fixtures.Row("Framed", "A");
        // Set on the template before Open, because the background is chosen while the scene loads;
        // m_dark_blue maps to entry 12.
        template.GetComponent<ObjectToBePaint>()!.m_model_decription!.m_local_details.m_background_color = _BackGroundColorSelection.m_dark_blue;
        _scene.Open(template);

        var manager = _scene.World.FindFirst<ColorManager>()!;
        Assert.Equal(12, manager.m_currunt_bg);
        Assert.Equal("12", manager.m_bg_no!.Value);
        Assert.Equal(_scene.Assets.Backgrounds.m_colors_data[12].m_color_a, manager.m_redial_mat!.GetColor("_ColorA"));
        // Open clears the recorded raises before loading, so these are the first three of this
        // load; Take(3) leaves later ones out of the comparison.
        Assert.Equal(new[] { "ui-state 6", "ui-state 0", "ui-state 2" }, _scene.Raises.Where(r => r.StartsWith("ui-state")).Take(3));
        Assert.Contains(2, _scene.Raised("model-event"));
        // Open stores the template but no name, so the name found here was filled in during
        // loading.
        Assert.Equal("Framed", _scene.Assets.Prefab.m_stored_prefab_data.m_prefab_name);
        Assert.Contains("7.1014075", _scene.Host.Log.Texts); // the camera distance at which the view area fills the view
        Assert.Equal(("Start", "Framed", "DefaultMode"), (_scene.Analytics()[0].status, _scene.Analytics()[0].first_level, _scene.Analytics()[0].second_level));
    }

    [Fact]
    public void Without_a_view_area_the_camera_stays_and_the_scene_says_so()
    {
        // An uneven position, so that a framing move of the camera would show in the comparison
        // below.
        var cameraAt = new System.Numerics.Vector3(1f, 2f, -30f);
        Pigmora.Engine.Rendering.Camera? camera = null;
        // The callback runs when the scene is loaded, so camera stays null until Host.Load below.
        _scene.World.Scenes.Register("NoArea", s =>
        {
            var eye = s.Create("Camera");
            eye.Tag = Pigmora.Engine.Rendering.Camera.MainCameraTag;
            eye.Transform.Position = cameraAt;
            camera = eye.AddComponent(new Pigmora.Engine.Rendering.Camera());
            var game = s.Create("Game");
            game.AddComponent(new ColorManager
            {
                m_currunt_object_data = _scene.Assets.Model,
                m_selection_data = _scene.Assets.Selection,
                m_selected_prefab = _scene.Assets.Prefab,
                m_color_holder = _scene.Assets.Backgrounds,
                m_input_data = _scene.Assets.Input,
                m_game_state_data = _scene.Assets.GameState,
            });
            // Routes interface state raises to the manager, a connection this hand-built scene has
            // to make for itself.
            var listener = game.AddComponent(new GameEventListenerParameter { m_game_event = _scene.Assets.UiState });
            listener.m_response_ui_event.AddListener(game.GetComponent<ColorManager>()!._OnUiStateChange);
        });
        // The prefab is stored directly because PaintScene.Open would load the main scene instead
        // of this one.
        _scene.Assets.Prefab.m_stored_prefab_data.m_prefab = Fixtures.Row("Alone", "A");
        _scene.Assets.GameState.m_game_state = _GameStates.m_game;

        _scene.Host.Load("NoArea");
        // Code 23 is the report for a model without saved progress, where 17 would mean that some
        // was found.
        Assert.True(_scene.Host.RunUntil(() => _scene.Raised("model-event").Contains(23), 2f));

        Assert.Contains("No 3d Plane found View Area", _scene.Host.Log.Texts);
        Assert.Same(camera, Pigmora.Engine.Rendering.Camera.Main(_scene.World));
        Assert.Equal(cameraAt, camera!.Transform.Position);
        Assert.Empty(_scene.Analytics()); // no analytics front in this scene: nothing is sent
    }

    [Fact]
    public void Leaving_the_model_unloads_a_daily_package_and_returns_to_the_stored_scene()
    {
        var loaded = new List<string>();
        _scene.World.Scenes.Register("Shope", s => loaded.Add(s.Name));
        _scene.Prefs.SetString("m_last_scene_name", "Shope");
        _scene.Open(Fixtures.Row("Daily", "A"));
        var package = DailyPackage();
        _scene.Assets.Prefab.m_daily_bundle = package;
        // Switched on first, so that finding it off afterwards proves that leaving did it.
        _scene.Assets.Input.m_input_enable = true;

        // The package is unloaded and input disabled within this raise; the scene change is
        // checked after two more frames.
        _scene.Assets.UiState._Raise(_UiStateChanged.m_go_to_mode_selection);
        Assert.True(package.IsUnloaded);
        Assert.Null(_scene.Assets.Prefab.m_daily_bundle);
        Assert.False(_scene.Assets.Input.m_input_enable);
        _scene.Host.Step(2);

        Assert.Equal(new[] { "Shope" }, loaded);
    }

    [Fact]
    public void A_model_without_a_description_is_not_brought_in()
    {
        var template = Fixtures.Row("Nameless", "A");
        template.GetComponent<ObjectToBePaint>()!.m_model_decription = null;
        _scene.Assets.Prefab.m_stored_prefab_data.m_prefab = template;

        // Loaded directly, because Open waits for a progress report and would fail when no model
        // is brought in.
        _scene.Host.Load("Main");
        _scene.Host.Step(3);

        Assert.Contains("The model Nameless has no ObjectToBePaint or no description", _scene.Host.Log.Texts);
        Assert.Null(_scene.World.FindFirst<ObjectToBePaint>());
        // Nothing of the model is stored, not even keys with an empty model name in front (the
        // audio manager's first-run volumes and the music's splash flag are not the model's).
        string[] shell = [_SettingVariables.m_sound_value, _SettingVariables.m_music_value, _PrefKeyStrings.m_video_splash_enable];
        Assert.DoesNotContain(((Pigmora.Engine.Storage.CachedPreferenceStore)_scene.Prefs).GetAll(), e => !shell.Contains(e.Key));
    }

    /// <summary>
    /// Builds a package in memory from a manifest with an empty asset list, enough for a test that
    /// checks unloading.
    /// </summary>
    private static ContentPackage DailyPackage()
    {
        using var zip = new MemoryStream();
        // The zip directory is written when the archive is disposed, so this block must end before
        // ToArray; leaveOpen keeps the stream open past that.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = new StreamWriter(archive.CreateEntry("manifest.json").Open());
            entry.Write("{\"formatVersion\":1,\"name\":\"day_3\",\"mainKind\":\"Text\",\"assets\":[]}");
        }
        return ContentPackage.FromBytes(zip.ToArray());
    }
}
