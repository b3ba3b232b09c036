/*
 * Fills the gallery's two panels from the saved progress lists. BuildPanels refreshes those lists,
 * opens the stored category's model list, then runs FillPanel for the completed and the
 * in-progress models before it selects the in-progress tab and sets IsBuilt. FillPanel creates one
 * entry per saved model of the category, using Locate to find its template and PlacePreview to
 * stand a live copy in it. The opened list is also published in the shared package holder, because
 * a tapped entry looks its model up there.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Gallery;

public sealed partial class CompleteModelsUi
{
    /// <summary>The name of the text of an entry that says its model cannot be shown.</summary>
    public const string UnavailableName = "Unavailable";

    /// <summary>The name of the text of an entry that carries its model's name.</summary>
    public const string EntryNameName = "ModelName";

    /// <summary>Spacer entries that pad the end of a panel that has models.</summary>
    public const int SpacerCount = 3;

    /// <summary>The entries of the in-progress panel, in list order.</summary>
    public List<UiPrentObject> InProgressEntries { get; } = new();

    /// <summary>The entries of the completed panel, in list order.</summary>
    public List<UiPrentObject> CompleteEntries { get; } = new();

    /// <summary>
    /// Runs as a task from OnFirstFrame. Without progress lists it stops at once, so both panels
    /// stay empty and IsBuilt stays false.
    /// </summary>
    private IEnumerator BuildPanels()
    {
        var saved = m_saved_data;
        if (saved == null)
        {
            Log.Error("The gallery has no progress lists");
            yield break;
        }
        // Must come first: both FillPanel calls and the counts below read the lists that this call
        // sets from the preferences.
        saved._SetDataOfLists(World.Prefs, Log);
        var category = m_prefab_selection_data!.m_stored_prefab_data.m_category;
        yield return Wait.For(StartTask(OpenList(category)));
        yield return Wait.Frame;

        // Stays null when the folders are missing or the opening yielded no list; FillPanel then
        // still makes the entries, but marks them unavailable.
        var list = ListOpening?.List;
        FillPanel(saved.m_complete_objects, m_complete_content_perent, CompleteEntries, category, list, logNumbers: false);
        var done = saved.m_complete_objects.m_objects_list.Count > 0;
        m_complete_verticle_line!.SetActive(done);
        m_no_models_available!.SceneObject.SetActive(!done);

        FillPanel(saved.m_in_progress_objects, m_progress_content_perent, InProgressEntries, category, list, logNumbers: true);
        Log.Write(saved.m_in_progress_string.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var running = saved.m_in_progress_objects.m_objects_list.Count > 0;
        m_no_models_available!.SceneObject.SetActive(!running);
        m_in_progress_verticle_line!.SetActive(running);
        // Settles the state that the two fills leave open: ShowTab shows the in-progress panel,
        // hides the completed one and sets the empty message from the in-progress list.
        _OnInProgressClick();
        IsBuilt = true;
        yield return Wait.Frame;
        World.ReleaseUnusedAssets();
    }

    // The category screen leaves no list loaded, so the gallery opens the stored category's own
    // list and makes it the current one, as the loading scene would.
    private IEnumerator OpenList(_CategorySelection category)
    {
        if (Folders == null)
        {
            Log.Error("The gallery has no data folders; the models of " + category + " cannot be read");
            yield break;
        }
        var opening = new CategoryListOpening(category);
        // Stored before the wait below, so that OnDestroyed can close the opening even if the
        // gallery goes away while it is still running.
        ListOpening = opening;
        yield return Wait.For(StartTask(opening.Open(World, Folders)));
        var holder = LoadAssetBundle.Instance(World);
        if (holder == null)
        {
            Log.Warning("No package holder; the gallery keeps the list of " + category + " to itself");
            yield break;
        }
        // UiPrentObject._OpenPopup indexes this holder's list with the entry's number, so it has
        // to be the same list that FillPanel locates the models in.
        holder.m_holder = opening.List;
        // Without a package of its own, the opening leaves the holder's present bundle in place.
        if (opening.Package != null) holder.m_bundle = opening.Package;
    }

    /// <summary>
    /// Adds the saved models of one category to a panel, in saved order. A null list makes every
    /// entry unavailable, while a model missing from a loaded list gets no entry at all. Only
    /// entries that were really made reach the entries list, so its indexes can differ from those
    /// of the saved list.
    /// </summary>
    private void FillPanel(_ObjectsStatusDetails details, Transform? content, List<UiPrentObject> entries,
        _CategorySelection category, PrefabHolderByCategory? list, bool logNumbers)
    {
        if (content == null)
        {
            Log.Error("The gallery has no entry template or panel to fill");
            return;
        }
        foreach (var item in details.m_objects_list)
        {
            if (logNumbers) Log.Write(item.m_list_number + " " + item.m_category);
            if (item.m_category != category) continue;
            // The entry gets the saved record itself unless its number is out of date; then it
            // gets a corrected copy and the saved record stays as it was. For example, a model
            // saved as number 4 but now found at 6 gives a copy with number 6, which the popup
            // then uses as its index.
            var located = item;
            SceneObject? template = null;
            if (list != null)
            {
                var number = Locate(list, item);
                if (number < 0)
                {
                    Log.Warning("The model " + item.m_prefab_name + " is no longer in " + category + "; its entry is skipped");
                    continue;
                }
                template = list.m_prefab_list[number];
                if (number != item.m_list_number)
                    located = new _DetailsOfObject { m_category = item.m_category, m_list_number = number, m_prefab_name = item.m_prefab_name };
            }
            var entry = World.Instantiate(m_ui_selector_object!, content);
            var ui = entry.GetComponent<UiPrentObject>();
            // The template is the same for each item, so one without the component ends the whole
            // fill instead of failing again for the next item.
            if (ui == null)
            {
                Log.Error("The gallery's entry template has no UiPrentObject");
                entry.Destroy();
                return;
            }
            ui._SetMyDetails(located);
            SetText(entry, EntryNameName, item.m_prefab_name);
            entry.FindDescendant(UnavailableName)?.SetActive(template == null);
            // Preview stays null for an unavailable entry, and OutOfViewPreviews passes over such
            // entries.
            if (template == null) MarkUnavailable(entry);
            else ui.Preview = PlacePreview(template, ui);
            entries.Add(ui);
        }
        // Spacers follow the entries, so they come last in the content; an empty saved list gets
        // none.
        if (details.m_objects_list.Count > 0 && m_temp_object != null)
        {
            for (var i = 0; i < SpacerCount; i++) World.Instantiate(m_temp_object, content);
        }
    }

    // An entry is identified by its name; its number only locates the model, and a list that has
    // changed since the entry was stored may hold the model at another number.
    private static int Locate(PrefabHolderByCategory list, _DetailsOfObject item)
    {
        var models = list.m_prefab_list;
        var n = item.m_list_number;
        // The stored number is tried first and trusted only if it is in range and the name there
        // matches. With 10 models, a stored 12 fails the range test and goes to the search by
        // name.
        if (n >= 0 && n < models.Length && NameOf(models[n]) == item.m_prefab_name) return n;
        // Gives the first model with that name, or -1 when there is none, which FillPanel takes as
        // a reason to skip the entry.
        return Array.FindIndex(models, t => NameOf(t) == item.m_prefab_name);
    }

    /// <summary>
    /// Prefers the name in the model's description and falls back to the template's own name; an
    /// empty slot gives an empty string. Locate compares this with the saved name, so a change to
    /// the order here would stop saved entries from finding their models.
    /// </summary>
    private static string NameOf(SceneObject? template)
    {
        var name = template?.GetComponent<ObjectToBePaint>()?.m_model_decription?.ModelName;
        return string.IsNullOrEmpty(name) ? template?.Name ?? "" : name;
    }

    /// <summary>
    /// Stands a copy of the template in the entry's holder and returns its paint component, or null
    /// if the holder or the component is missing. The model can therefore be on screen while the
    /// entry's Preview is null.
    /// </summary>
    private ObjectToBePaint? PlacePreview(SceneObject template, UiPrentObject ui)
    {
        var holder = ui.m_perent_tranform;
        if (holder == null)
        {
            Log.Error("The gallery's entry template has no place for its model");
            return null;
        }
        var model = World.Instantiate(template, holder);
        // Gives the copy exactly the template's name, whatever name instantiation gave it.
        model.Name = template.Name;
        // A shadow map would be redrawn every frame for the turning thumbnails; the popup's preview keeps its shadows.
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.ReceiveShadows = false;
        var paint = model.GetComponent<ObjectToBePaint>();
        if (paint != null) paint._SetupSharedRecords(m_currunt_data!);
        var own = Transform.LocalPosition;
        // Starts the model at the gallery's own local x and y with depth 0, before CentreInHolder
        // frames it in the holder.
        model.Transform.LocalPosition = new Vector3(own.X, own.Y, 0f);
        ShowcaseFraming.CentreInHolder(holder, holder.LocalPosition, model);
        return paint;
    }

    /// <summary>
    /// Keeps the entry visible but turns its button off, so a tap cannot ask for the popup.
    /// </summary>
    private static void MarkUnavailable(SceneObject entry)
    {
        var button = entry.GetComponent<Button>();
        if (button != null) button.Interactable = false;
    }

    private static void SetText(SceneObject entry, string name, string value)
    {
        var text = entry.FindDescendant(name)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
