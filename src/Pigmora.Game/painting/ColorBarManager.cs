/*
 * Fills the bar when a paint game is initialised: first a swatch for each colour with parts left,
 * then one for each colour already finished. m_color_palates holds the swatches in play, and
 * _ColorPalateEventHandller takes a finished one out and moves it to the end of the bar. The
 * choice itself is shared through m_selected_color_data; _OnSelecteColorPalate passes it on to the
 * swatches, whether it came from a key, a hint or the step to the next colour. LayOut derives
 * positions from sibling order alone, so reordering the children is enough to move a swatch.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>Builds the palette bar of the paint mode and keeps it in step with the painting.</summary>
public sealed class ColorBarManager : SceneComponent
{
    /// <summary>Distance between two swatches of the bar, and the first swatch's x.</summary>
    public const float SwatchSpacing = 160f;
    public const float FirstSwatchX = 100f;

    /// <summary>
    /// Swatches made for colours that were finished before the scene began are not added here; they
    /// exist only as children of the bar.
    /// </summary>
    public List<ColorPalette> m_color_palates = new();
    [Wired] public SceneObject? m_color_palate_prefab;
    [Wired] public RectTransform? m_content_prent_obj;
    [Wired] public RectTransform? m_scroll_rect;
    public List<int> m_color_ids = new();
    public List<MaterialHolder> m_color_palat_holder = new();
    public List<MaterialHolder> m_completed_color_plate_only_for_showcase = new();
    [Wired] public PartsHolderContainer? m_parts_container;
    [Wired] public LastSceneSavedData? m_last_scene_data;
    [Wired] public SelectedColorPaletteData? m_selected_color_data;
    public SharedAsset? m_color_vbalues;
    [Wired] public HintData? m_hint_data;
    [Wired] public InputData? m_input_data;
    [Wired] public GameStateData? m_game_state_data;
    public int m_total_color_count;
    public _ColorData m_color_data = new();
    public ColorPalette? m_selected_palate;

    /// <summary>Every swatch made in this scene, active and done, in bar order.</summary>
    public IEnumerable<ColorPalette> SwatchesInBar =>
        m_content_prent_obj == null ? Enumerable.Empty<ColorPalette>()
            : m_content_prent_obj.Transform.Children.Select(c => c.SceneObject.GetComponent<ColorPalette>()).OfType<ColorPalette>();

    private bool PaintMode => m_game_state_data!.m_game_mode == _GameMode.m_paint_mode;

    public void _GameStateChanged(int m_state_no)
    {
        if (!PaintMode) return;
        if (m_state_no == _IntGameCodes.m_game_initilized) StartTask(_WaitAndGenrateColorPalate());
        else if (m_state_no == _IntGameCodes.m_show_hint_object) StartTask(_WaitAndShowHintColorPalat());
    }

    /// <summary>
    /// Groups the parts by colour id, the first part of a colour making its swatch and later ones
    /// raising that swatch's number. Parts with ids 3, 5, 3 give two swatches, the one for 3 raised
    /// once, and a total of 2.
    /// </summary>
    private IEnumerator _WaitAndGenrateColorPalate()
    {
        m_total_color_count = 0;
        m_color_data = new _ColorData();
        m_color_ids = new List<int>();
        m_completed_color_plate_only_for_showcase = new List<MaterialHolder>();
        var container = m_parts_container;
        if (m_last_scene_data!.m_freash_start == true)
        {
            // A fresh start takes the parts of all colours and leaves the completed list empty.
            // Both branches copy the container's lists, so changes to those lists don't disturb
            // the loops below, which run after a wait.
            m_color_palat_holder = new List<MaterialHolder>(container?.m_material_holder_for_all_colors ?? new());
        }
        else
        {
            m_color_palat_holder = new List<MaterialHolder>(container?.m_material_holder ?? new());
            m_completed_color_plate_only_for_showcase = new List<MaterialHolder>(container?.m_material_holder_complete_parts ?? new());
        }
        yield return Wait.Frame;
        foreach (var part in m_color_palat_holder)
        {
            m_color_data = part.m_color_data;
            var id = m_color_data.m_color_id;
            if (m_color_ids.Contains(id))
            {
                m_color_palates.FirstOrDefault(p => p.m_color_data.m_color_id == id)?._IncrimentFillerNumber();
                continue;
            }
            var swatch = MakeSwatch(m_color_data);
            // The same template serves for all swatches, so one failure ends the whole build.
            if (swatch == null) yield break;
            m_color_palates.Add(swatch);
            swatch._ColorSetup();
            swatch.SceneObject.SetActive(true);
            m_color_ids.Add(id);
            m_total_color_count++;
        }
        yield return Wait.Frame;
        var done = new List<int>();
        foreach (var part in m_completed_color_plate_only_for_showcase)
        {
            var record = part.m_color_data;
            // A colour with parts left has its swatch already, and done keeps a finished colour
            // from getting two. With 3 still open, completed parts 3, 7, 7 add a single swatch for
            // 7.
            if (m_color_ids.Contains(record.m_color_id) || done.Contains(record.m_color_id)) continue;
            Log.Write("Added");
            var swatch = MakeSwatch(record);
            if (swatch == null) yield break;
            swatch.SceneObject.SetActive(true);
            swatch._AllReadyCompleted(record.m_currunt_matrial?.Color ?? Vector4.One);
            done.Add(record.m_color_id);
        }
    }

    private ColorPalette? MakeSwatch(_ColorData record)
    {
        var made = World.Instantiate(m_color_palate_prefab!, m_content_prent_obj!.Transform);
        var swatch = made.GetComponent<ColorPalette>();
        if (swatch == null)
        {
            Log.Warning("The swatch template has no ColorPalette");
            // Removed again so that no unusable child stays in the bar.
            made.Destroy();
            return null;
        }
        swatch.m_color_data = record;
        LayOut();
        return swatch;
    }

    public void _OnSelecteColorPalate()
    {
        // The earlier swatch is told while m_selected_palate still points to it. Picking the same
        // swatch again sends it both calls, the release and then the selection.
        m_selected_palate?._OnSelecDiffrentColorPalate();
        m_selected_palate = m_selected_color_data!.m_selected_color_palate;
        m_selected_palate?._OnSlectingThisColorPalate();
        m_input_data!.m_input_enable = true;
    }

    public void _ColorPalateEventHandller(int m_state_no)
    {
        if (m_state_no != _IntGameCodes.m_on_complete_use_of_palate) return;
        // The swatch that finished is the one leaving; the player may have picked another since.
        var finished = m_color_palates.FirstOrDefault(p => p.IsLeaving) ?? m_selected_color_data!.m_selected_color_palate;
        if (finished == null) return;
        // Counted before the removal, since the number of open swatches ahead of it is the index
        // its right neighbour takes afterwards. In A, B, C, finishing B gives 1, which is then C;
        // finishing C gives 2, past the end, and SelectNextAfter falls back to A.
        var finishedAt = m_color_palates.TakeWhile(p => p != finished).Count(p => !p.m_complete);
        m_color_palates.Remove(finished);
        var rect = finished.GetComponent<RectTransform>();
        if (rect != null) rect.SetParent(m_content_prent_obj!.Transform, keepPlace: false);
        else finished.Transform.SetParent(m_content_prent_obj!.Transform, keepWorld: false);
        finished.Transform.LocalPosition = Vector3.Zero;
        // Last among the children means last in the bar, as LayOut goes by sibling order.
        finished.Transform.SetAsLastSibling();
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
        finished.MarkReturned();
        LayOut();
        // If the player has picked another colour meanwhile, that choice stands and no next colour
        // is chosen.
        if ((m_selected_color_data!.m_selected_color_palate == finished || m_selected_color_data.m_selected_color_palate == null))
        {
            m_selected_color_data.m_selected_color_palate = null;
            m_selected_color_data.m_color_data = new _ColorData();
            if (m_selected_palate == finished) m_selected_palate = null;
            if (AidSettings.IsOn(World, AidSettings.NextColour)) StartTask(SelectNextAfter(finishedAt));
        }
    }

    /// <summary>The swatches still to paint, in bar order.</summary>
    public IReadOnlyList<ColorPalette> OpenSwatches => m_color_palates.Where(p => !p.m_complete).ToArray();

    /// <summary>
    /// Selects the colour that took the finished one's place in the bar (the first when it was the
    /// last), once the finished swatch has let go of the input.
    /// </summary>
    private IEnumerator SelectNextAfter(int index)
    {
        yield return Wait.Frame;
        // Something may have been selected during the wait, and that takes precedence.
        if (m_selected_color_data!.m_selected_color_palate != null) yield break;
        var open = OpenSwatches;
        if (open.Count == 0) yield break;
        Select(open[index >= 0 && index < open.Count ? index : 0]);
    }

    private void Select(ColorPalette swatch)
    {
        // The bar scrolls first, so the swatch is in view when it becomes selected.
        SnapTo(swatch.GetComponent<RectTransform>());
        swatch._ColoSelected();
    }

    protected override void OnFrame()
    {
        // Most frames press no key: they look at nothing else and allocate nothing.
        var input = World.Input;
        // Index of the wanted open swatch, or -1 while no digit key has been found.
        var pressed = -1;
        for (var digit = 0; digit < 10 && pressed < 0; digit++)
        {
            // 1 is the first swatch and 0 the tenth, as on the keyboard's row.
            if (input.GetKeyDown(Key.Digit0 + digit)) pressed = digit == 0 ? 9 : digit - 1;
        }
        var tab = pressed < 0 && input.GetKeyDown(Key.Tab);
        if ((pressed < 0 && !tab) || input.ControlHeld || !PaintMode || !AidSettings.IsOn(World, AidSettings.PaletteKeys)) return;
        var open = OpenSwatches;
        if (open.Count == 0) return;
        if (!tab)
        {
            // Digits count open swatches only, and one beyond them does nothing: with four open,
            // key 7 asks for index 6 and is ignored.
            if (pressed < open.Count) Select(open[pressed]);
            return;
        }
        var step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        var current = m_selected_color_data!.m_selected_color_palate;
        // Stays -1 when nothing is selected or the selected swatch is no longer open; Tab then
        // takes the first swatch and Shift+Tab the last.
        var at = current == null ? -1 : open.ToList().IndexOf(current);
        // Adding the count keeps the sum from going negative. With five open, stepping back from 0
        // gives (0 - 1 + 5) % 5 = 4, and stepping on from 4 gives 10 % 5 = 0.
        var next = at < 0 ? (step > 0 ? 0 : open.Count - 1) : (at + step + open.Count) % open.Count;
        Select(open[next]);
    }

    private IEnumerator _WaitAndShowHintColorPalat()
    {
        yield return Wait.Frame;
        var candidates = m_hint_data!.m_left_objects;
        if (candidates == null || candidates.Count == 0) yield break;
        // The hint follows the first object left; if its colour has no swatch in m_color_palates
        // the index is -1 and nothing is selected.
        var id = candidates[0].m_color_data.m_color_id;
        var index = m_color_palates.FindIndex(p => p.m_color_data.m_color_id == id);
        Log.Write("I AM SELECTED " + index);
        if (index < 0) yield break;
        SnapTo(m_color_palates[index].GetComponent<RectTransform>());
        m_color_palates[index]._ColoSelected();
    }

    public void SnapTo(RectTransform? target)
    {
        if (target == null) return;
        // Swatches may have been added or moved since the last layout, and the scroll below
        // depends on the target's position being current.
        LayOut();
        var content = m_content_prent_obj!.AnchoredPosition;
        var targetInWindow = content + target.AnchoredPosition;
        // The old offset cancels out, leaving 100 minus the target's x. The third swatch lies at
        // 100 + 2 * 160 = 420, so the content moves to -320 and the swatch shows at 100, where the
        // first one normally stands.
        m_content_prent_obj.AnchoredPosition = content - targetInWindow + new Vector2(100f, 0f);
    }

    /// <summary>
    /// Runs late in the frame, so swatches added, hidden or reordered during it are placed without
    /// their callers having to ask.
    /// </summary>
    protected override void OnLateFrame() => LayOut();

    /// <summary>The bar's horizontal layout: swatches side by side in sibling order.</summary>
    public void LayOut()
    {
        var i = 0;
        foreach (var child in m_content_prent_obj!.Transform.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            // Skipped children don't raise i, so a hidden swatch leaves no gap: the visible ones
            // stand at 100, 260, 420 and so on.
            if (rect == null || !child.SceneObject.ActiveSelf) continue;
            rect.AnchoredPosition = new Vector2(FirstSwatchX + i * SwatchSpacing, 0f);
            i++;
        }
    }
}
