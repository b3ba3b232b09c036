/*
 * Turns the category stored in m_selection_ui into a model list, leaves that list in the
 * LoadAssetBundle holder and switches to the object selection scene, which reads it from there.
 * OnFirstFrame picks one of two tasks: m_colorworld takes built-in content behind a timed bar, and
 * other categories open a file in the persistent data folder while the bar follows the real
 * progress. A file that does not open as a package, or holds no models, is deleted through
 * DownloadManager after the home button is shown.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Content;

/// <summary>
/// The loading scene's loader: makes the stored category's model list current (the built-in list,
/// or the list of the category's package file) and opens the model screen; shows the home button
/// when the category cannot be loaded.
/// </summary>
public sealed class BundleLoader : SceneComponent
{
    /// <summary>Seconds the built-in loading takes, so both kinds of category look the same.</summary>
    public const float BuiltInSeconds = 2f;

    [Wired] public PrefabSelectionData? m_selection_ui;
    public _CategorySelection m_category;
    public string? m_bundle_name;
    [Wired] public Image? m_filler;
    [Wired] public Button? m_home_button;

    /// <summary>The package file being opened off the main thread, once the package loading has started it.</summary>
    public ContentPackageLoad? Opening { get; private set; }

    protected override void OnEnabled() => m_home_button!.OnClick.AddListener(_GoToHome);

    protected override void OnDisabled() => m_home_button!.OnClick.RemoveListener(_GoToHome);

    protected override void OnFirstFrame()
    {
        // The stored record must exist by the first frame, since it is read without a null check.
        m_category = m_selection_ui!.m_stored_prefab_data.m_category;
        StartTask(m_category == _CategorySelection.m_colorworld ? _loadigColorWolrd() : _LoadAssetBundle());
    }

    public void _GoToHome() => World.Scenes.Load(_SceneNames.m_CategorySelection);

    /// <summary>
    /// For a category without a package name, m_bundle_name keeps its value and is returned, so a
    /// name set beforehand serves as the fallback. For example, m_toy gives "toys", while m_none
    /// gives null if the field was never set.
    /// </summary>
    public string? _GetBundleNameFromCategory(_CategorySelection category)
    {
        var name = BundleNames.ForCategory(category);
        if (name is not null) m_bundle_name = name;
        return m_bundle_name;
    }

    public IEnumerator _LoadAssetBundle()
    {
        var name = _GetBundleNameFromCategory(m_category);
        if (string.IsNullOrEmpty(name))
        {
            ShowHomeButton();
            yield break;
        }
        var folders = World.Services.Require<DataFolders>(nameof(BundleLoader));
        var folder = folders.PersistentData;
        ContentPackageLoad load;
        // C# allows no yield return inside a try that has a catch, so only the start of the
        // opening is guarded here. Failures during the opening show up later as a null Package.
        try
        {
            // A rejected name is thrown as an ArgumentException so that it takes the same logged
            // exit as a failed opening.
            if (!DataFolders.TryGetFilePath(folder, name, out var path)) throw new ArgumentException("not a file name: " + name);
            load = ContentPackage.OpenAsync(folders.Files, path);
            Opening = load;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Opening the package " + name + " failed: " + e.Message);
            yield break;
        }
        // Polls once a frame, which keeps the bar moving while the file is opened off the main
        // thread.
        while (!load.IsDone)
        {
            m_filler!.FillAmount = load.Progress;
            yield return Wait.Frame;
        }
        var package = load.Package;
        if (package is null)
        {
            Log.Write("Null Bundle");
            if (load.Error is not null) Log.Write(load.Error);
            // Shown before the manager is looked up, so the player has a way back even if that
            // lookup throws.
            ShowHomeButton();
            var manager = DownloadManager.Instance(World) ?? throw new InvalidOperationException("No download manager to remove " + load.Path);
            manager._DeleteSavedCategoryFile(load.Path);
            yield break;
        }
        var list = PrefabLists.Load(package, name, Log);
        if (list == null || list.m_prefab_list.Length == 0)
        {
            // A package without models cannot be played; removed, it can be downloaded afresh.
            Log.Write("No model list in " + name);
            package.Unload(true);
            // By now the package is unloaded, so its file is deleted only after its contents have
            // been released.
            ShowHomeButton();
            (DownloadManager.Instance(World) ?? throw new InvalidOperationException("No download manager to remove " + load.Path))._DeleteSavedCategoryFile(load.Path);
            yield break;
        }
        // Checked before anything is stored: without a holder the next scene would find no list,
        // so the task stops here with an exception.
        var holder = LoadAssetBundle.Instance(World) ?? throw new InvalidOperationException("No package holder for the list of " + name);
        // The package is kept next to the list that was read from it, so the two must be replaced
        // together.
        holder.m_bundle = package;
        holder.m_holder = list;
        yield return Wait.EndOfFrame;
        World.Scenes.Load(_SceneNames.m_ObjectSelection);
    }

    public IEnumerator _loadigColorWolrd()
    {
        var holder = LoadAssetBundle.Instance(World);
        var list = PrefabLists.Load(BuiltInContent.Of(World), PrefabLists.ColorworldPath, Log);
        // Unlike the package task, this one carries on without a holder; the next scene then opens
        // with an empty model list.
        if (holder != null) holder.m_holder = list;
        else Log.Warning("No package holder; the built-in list is dropped");
        Log.Write("LoadingAssetbundle");
        var filler = m_filler;
        // The list is already loaded at this point. The bar only fills to 1 over the same 2
        // seconds that the wait below lasts.
        this.TweenValue(() => filler!.FillAmount, v => filler!.FillAmount = v, 1f, BuiltInSeconds);
        yield return Wait.RealSeconds(BuiltInSeconds);
        World.Scenes.Load(_SceneNames.m_ObjectSelection);
    }

    /// <summary>
    /// Grows the button to full scale with a slight overshoot. Its click handler has been attached
    /// since OnEnabled.
    /// </summary>
    private void ShowHomeButton() =>
        m_home_button!.Transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack);
}
