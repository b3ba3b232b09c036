/*
 * Lets the player choose a colour either from swatches grouped under main colours or from a free
 * picker, with one of the two panels shown at a time. On the first frame it numbers the swatches,
 * loads the colour table and opens main colour 0. _GenrateColor switches the main colour and ends
 * in _SetSelectedColor, which takes a swatch; the picker has its own entry points. All these paths
 * end in Choose, which writes the colour into the shared record.
 */
using System.Numerics;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>
/// The custom colour panel: main colours, the swatches of the chosen one and the free picker; it
/// keeps exactly one chosen colour in the shared colour record.
/// </summary>
public sealed class CustomColorManager : SceneComponent
{
    public const string ColorsResource = "Colors";

    public List<MainColorSelector> m_main_colors = new();
    public List<CustomColorPalat> m_color_palates = new();
    [Wired] public SceneObject? m_color_plates_obj;
    [Wired] public SceneObject? m_color_picker_obj;
    public Transform? m_marker;
    [Wired] public Transform? m_color_highlighter;
    public Image? m_highlight_selected_color;
    [Wired] public Image? m_color_picker_image;
    [Wired] public Button? m_color_picker_button;
    public RectTransform? m_selected_color_selected_icon, m_selected_color_outline;
    [Wired] public RectTransform? m_selected_color_palate;
    [Wired] public SelectedColorPaletteData? m_selected_color_data;
    public GameEventNumber? m_set_color_pallet_colors;
    [Wired] public StaticColorsValues? m_color_values;
    public InputData? m_input_data;

    protected override void OnFirstFrame()
    {
        // The number is the swatch's index in this list, the same index that _SetSelectedColor
        // takes.
        for (int i = 0; i < m_color_palates.Count; i++) m_color_palates[i].m_my_number = i;
        _SetJson();
        // Read after _SetJson has filled it; a table without colours counts as empty, so the
        // selectors still get their number and manager.
        var table = m_color_values!.m_colors_data.m_all_colors ?? new();
        for (int i = 0; i < m_main_colors.Count; i++)
        {
            m_main_colors[i].m_my_number = i;
            m_main_colors[i].m_custom_color_manager = this;
            // Selectors beyond the end of the table keep the colours they have.
            if (i < table.Count) m_main_colors[i]._SetMyData(table[i].m_main_color, table[i].m_background_color);
        }
        // With the plates already active, _GenrateColor(0) skips its switch back from the picker.
        m_color_plates_obj!.SetActive(true);
        m_color_picker_obj!.SetActive(false);
        _GenrateColor(0);
    }

    protected override void OnEnabled() => m_color_picker_button!.OnClick.AddListener(_OpenCustomColorPicker);

    protected override void OnDisabled() => m_color_picker_button!.OnClick.RemoveListener(_OpenCustomColorPicker);

    protected override void OnFrame()
    {
        // The highlighter shows only during a touch: _SetSelectedColor turns it on, and the first
        // frame without a touch hides it.
        if (World.Input.TouchCount == 0) m_color_highlighter!.SceneObject.SetActive(false);
    }

    public void _SetJson()
    {
        var text = BuiltInContent.Of(World).ReadText(ColorsResource, AssetKinds.Text);
        // When the text does not parse, the colours already held stay in use.
        if (JsonRecord.TryParse<_StaticColorData>(text, out var table)) m_color_values!.m_colors_data = table;
        else Log.Warning("The colour table \"Colors\" is missing or does not parse");
    }

    public void _GenrateColor(int m_no)
    {
        // Coming back from the picker, the highlighter must leave the picker panel too, or it
        // would stay hidden under an inactive parent.
        if (!m_color_plates_obj!.ActiveSelf)
        {
            m_color_plates_obj.SetActive(true);
            m_color_picker_obj!.SetActive(false);
            MoveInto(m_color_highlighter, m_color_plates_obj.Transform, centre: false);
        }
        // The event below carries only 0, so listeners can learn the main colour only from this
        // field; it has to be set first.
        m_color_values!.m_my_color_number = m_no;
        m_set_color_pallet_colors?._Raise(0);
        if (m_input_data != null) m_input_data.m_input_enable = true;
        // The cast makes a negative number huge (-1 becomes 4294967295), so one comparison rejects
        // both ends. A bad number only leaves the selection marks where they are.
        if ((uint)m_no < (uint)m_main_colors.Count)
        {
            MoveInto(m_selected_color_selected_icon?.Transform, m_main_colors[m_no].Transform, centre: true);
            MoveInto(m_selected_color_outline?.Transform, m_main_colors[m_no].Transform, centre: true);
        }
        // Comes after the event, so that swatch 0 is read with whatever colour a listener has
        // given it by then.
        _SetSelectedColor(0);
    }

    public void _SetSelectedColor(int m_no)
    {
        // Without such a swatch the earlier choice stays as it was.
        if ((uint)m_no >= (uint)m_color_palates.Count) return;
        var swatch = m_color_palates[m_no];
        MoveInto(m_selected_color_palate?.Transform, swatch.Transform, centre: true);
        Choose(swatch.m_color);
        if (m_highlight_selected_color != null) m_highlight_selected_color.Color = swatch.m_color;
        PlaceAt(m_color_highlighter!, swatch.Transform);
        m_color_highlighter!.SceneObject.SetActive(true);
    }

    public void _OpenCustomColorPicker()
    {
        m_color_plates_obj!.SetActive(false);
        m_color_picker_obj!.SetActive(true);
        MoveInto(m_selected_color_selected_icon?.Transform, m_color_picker_button!.Transform, centre: true);
        MoveInto(m_selected_color_outline?.Transform, m_color_picker_button.Transform, centre: true);
        MoveInto(m_color_highlighter, m_color_picker_obj.Transform, centre: false);
        // Takes the picker image's present colour at once, so the shared record matches the open
        // panel before the pointer has moved.
        Choose(m_color_picker_image!.Color);
    }

    /// <summary>
    /// The colour is stored whether or not the marker and highlight image exist, as they only show
    /// it.
    /// </summary>
    public void _SetpuColorFromColorPicker(Vector4 m_picker_color)
    {
        Choose(m_picker_color);
        if (m_marker != null) PlaceAt(m_color_highlighter!, m_marker);
        if (m_highlight_selected_color != null) m_highlight_selected_color.Color = m_picker_color;
    }

    private void Choose(Vector4 colour)
    {
        // Creates the record if none is there yet; otherwise only m_selected_color changes and the
        // record's other fields stay, since a palette swatch may have put its own record here.
        m_selected_color_data!.m_color_data ??= new _ColorData();
        m_selected_color_data.m_color_data.m_selected_color = colour;
    }

    /// <summary>Puts an interface item where another one stands (the layout places items by their rectangles).</summary>
    private static void PlaceAt(Transform item, Transform target)
    {
        var rect = item.SceneObject.GetComponent<RectTransform>();
        var targetRect = target.SceneObject.GetComponent<RectTransform>();
        // Without rectangles on both, or a parent to share, anchored positions cannot be compared,
        // so world positions are used.
        if (rect == null || targetRect == null || target.Parent == null)
        {
            item.Position = target.Position;
            return;
        }
        // An anchored position is relative to the parent, so both items need the same parent
        // before it is copied.
        if (item.Parent != target.Parent) item.SetParent(target.Parent, keepWorld: false);
        rect.AnchoredPosition = targetRect.AnchoredPosition;
    }

    /// <summary>
    /// With centre the item gives up its old place and goes to zero offset in the new parent;
    /// without it, only the parent changes and the world place is kept. A null item is skipped,
    /// which lets callers pass optional icons.
    /// </summary>
    private static void MoveInto(Transform? item, Transform parent, bool centre)
    {
        if (item == null) return;
        item.SetParent(parent, keepWorld: !centre);
        if (!centre) return;
        var rect = item.SceneObject.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
        else item.LocalPosition = Vector3.Zero;
    }
}
