/*
 * Opens one model in a single coroutine that starts on the first frame. It resolves the package
 * path, downloads the file if it is absent, opens it, looks up the model in the package's list,
 * hands both to the holder, writes the selection and loads the game scene. Foreseen failures go
 * through Fail followed by yield break, so no later step runs. The shared holder and selection are
 * written only once the model is found, so a failed attempt leaves them as they were.
 */
using System.Collections;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;
using Pigmora.Game.Assets;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.AutoPlay;

/// <summary>
/// Opens a model of a downloadable category straight in the game scene: downloads the category's
/// package when it is missing (and records its version as a tile would), opens it, makes its list
/// current and fills the selection as the model screen does. A failure is logged with its reason;
/// a scripted run then ends non-zero, a player lands on the hub.
/// </summary>
public sealed class ModelOpener : SceneComponent
{
    /// <summary>
    /// Matched exactly, case included, against the model's description. Set this and the two fields
    /// below before the first frame, when Open starts reading them.
    /// </summary>
    public string m_model_name = "";
    public string m_package = "";
    public _GameMode m_mode;

    /// <summary>Why the model could not be opened; empty while opening and after a success.</summary>
    public string Failure { get; private set; } = "";

    protected override void OnFirstFrame() => StartTask(Open());

    private IEnumerator Open()
    {
        var folders = World.Services.Require<DataFolders>(nameof(ModelOpener));
        var http = World.Services.Require<IHttpService>(nameof(ModelOpener));
        if (!DataFolders.TryGetFilePath(folders.PersistentData, m_package, out var path))
        {
            Fail("not a package name: " + m_package);
            yield break;
        }
        // A file already on disk is used as it is, and the stored version is neither checked nor
        // changed.
        if (!folders.FileExists(path))
        {
            var links = CategoryLinks.FromSettings(World.Settings);
            var link = World.Input.Platform == RuntimePlatform.IPhone ? links.Iphone(m_package) : links.Android(m_package);
            if (link.Length == 0)
            {
                Fail("No Link Available");
                yield break;
            }
            Log.Write("Downloading " + m_package + " for " + m_model_name);
            var transfer = http.Download(link, folders.Files, path);
            yield return Wait.While(() => transfer.IsBusy);
            if (transfer.Error != null)
            {
                Fail("the package " + m_package + " did not download: " + transfer.Error);
                yield break;
            }
            var category = BundleNames.CategoryOf(m_package);
            // The key is the package name with "version" appended, so "boats" gives
            // "boatsversion". Writing it after the error check keeps a failed download from
            // recording a version.
            World.Prefs.SetInt(m_package + "version", World.Assets.Get<RemoteData>()._GetMyVersion(category));
        }
        var load = ContentPackage.OpenAsync(folders.Files, path);
        yield return Wait.Until(() => load.IsDone);
        if (load.Package is not { } package)
        {
            Log.Write("Null Bundle");
            // Deleting the file makes the next attempt download it again instead of failing on the
            // same copy.
            folders.DeleteFile(path);
            Fail("the package " + m_package + " does not open: " + load.Error);
            yield break;
        }
        var list = PrefabLists.Load(package, m_package, Log);
        // A missing component or description yields null, which matches no name; the first match
        // wins, and -1 means none.
        int index = list == null ? -1 : Array.FindIndex(list.m_prefab_list, t => t.GetComponent<ObjectToBePaint>()?.m_model_decription?.ModelName == m_model_name);
        if (list == null || index < 0)
        {
            package.Unload(true);
            // The package file stays on disk here, because it did open.
            Fail("the package " + m_package + " has no model " + m_model_name);
            yield break;
        }
        var holder = LoadAssetBundle.Instance(World) ?? throw new InvalidOperationException("No package holder in the scene");
        holder.m_bundle = package;
        holder.m_holder = list;
        Select(list.m_prefab_list[index], index, BundleNames.CategoryOf(m_package));
        // Comes last, so the holder and selection are filled before the scene change is requested.
        World.Scenes.Load(_SceneNames.m_Game);
    }

    private void Select(SceneObject template, int index, _CategorySelection category)
    {
        var a = GameAssets.Of(World);
        var stored = a.Prefab.m_stored_prefab_data;
        stored.m_category = category;
        stored.m_game_mode = m_mode;
        stored.m_prefab = template;
        stored.m_list_no = index;
        stored.m_prefab_name = m_model_name;
        a.GameState.m_game_mode = m_mode;
        a.GameState.m_game_state = _GameStates.m_game;
        a.LastScene.m_restart_game = a.LastScene.m_continue_game = false;
        World.Prefs.SetString(_PrefKeyStrings.m_last_scene_name, _SceneNames.m_ObjectSelection);
    }

    private void Fail(string reason)
    {
        Failure = reason;
        Log.Warning("The model " + m_model_name + " cannot be opened: " + reason);
        AutoPlay.ScriptedRun.Fail(World, reason);
        // ScriptedRun.Fail may already have asked a headless run to quit, and then no scene is
        // loaded.
        if (!World.QuitRequested) World.Scenes.Load(_SceneNames.m_CategorySelection);
    }
}
