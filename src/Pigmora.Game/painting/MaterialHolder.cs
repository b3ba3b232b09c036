/*
 * Holds a part's state, its storage key and the switches between its materials. The start-up order
 * matters: OnCreated records the real colour, _SetupMyData supplies the model, channels and mode,
 * and _Initialize reads the stored string into m_temp_string and whitens the part.
 * _ReStoreSavedData or _FillMyColor then shows the saved look from that string. Each look goes
 * through Show, which replaces the renderer's material.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>
/// One paintable part: white, highlighted, in its own colour or a customized one. Its painted state
/// is kept under MODEL "_" PART "_" MODE.
/// </summary>
public sealed partial class MaterialHolder : SceneComponent, I_DoColor
{
    public const string PaintedCode = "I am Saved";

    public _ColorData m_color_data = new();
    public int m_my_painted_id;
    public int m_saved_number;
    public bool m_iam_painted;
    public int m_paint_overlap_count;
    public _SavedColors m_default_saved = new();
    public _SavedColors m_customized_saved = new();
    public bool m_my_data_is_saved;
    public SelectedColorPaletteData? m_selected_color_data;
    public GameStateData? m_game_state_data;
    public ObjectEvents? m_object_events;
    public MeshRenderer? m_mesh_rendrer;
    public string m_temp_string = "";
    public bool m_i_am_highlighted;
    public bool m_i_am_currunt_hint;
    public Material? m_currunt_material;
    public ModelDescription? m_model_description;
    public string m_my_file_name = "";
    /// <summary>
    /// Last customized colour that parsed; _SetCustmizedColor shows it again when the stored code
    /// does not parse.
    /// </summary>
    public Vector4 m_c;

    /// <summary>The part was opened with a stored customized colour, which an undo goes back to.</summary>
    public bool m_restored_customized;

    private bool _highlightBound;

    protected override void OnCreated()
    {
        m_paint_overlap_count = 0;
        m_mesh_rendrer = GetComponent<MeshRenderer>();
        // Taken while the renderer still has its own material, because white, highlight and
        // customized looks later replace it and _SetOrignalColor needs this one to return to.
        if (m_mesh_rendrer != null) m_color_data.m_currunt_matrial = m_mesh_rendrer.Material;
    }

    /// <summary>
    /// Without game state data the part counts as being in paint mode, which also decides the key
    /// it reads and deletes.
    /// </summary>
    private _GameMode Mode => m_game_state_data?.m_game_mode ?? _GameMode.m_paint_mode;

    private Engine.Storage.IPreferenceStore Prefs => World.Prefs;

    /// <summary>MODEL "_" PART "_" MODE; two parts with one object name share a key.</summary>
    public string KeyFor(_GameMode mode) =>
        (m_model_description?.ModelName ?? "") + "_" + SceneObject.Name + "_" + mode;

    public void _SetupMyData(int m_save_number, ModelDescription? m_md, ObjectEvents? m_obj_events,
        SelectedColorPaletteData? m_selected_plate, GameStateData? m_state_data)
    {
        m_object_events = m_obj_events;
        m_selected_color_data = m_selected_plate;
        m_game_state_data = m_state_data;
        m_model_description = m_md;
        var listener = GetComponent<GameEventListenerNumber>();
        // Only the channel is set here; BindHighlight attaches the response, and only in paint
        // mode.
        if (listener != null) listener.m_game_event = m_obj_events?.m_highlight_object_with_same_color_id;
        // Each part gets its own material, so recolouring one customized part leaves the others
        // unchanged.
        m_color_data.m_customized_material = new Material((m_mesh_rendrer?.Material?.Name ?? "Part") + " custom", "Standard");
        m_color_data.m_default_material = m_selected_plate?.m_material_store?.m_default_material;
        m_saved_number = m_save_number;
    }

    public bool _Initialize(int m_id)
    {
        m_my_file_name = KeyFor(Mode);
        m_temp_string = Prefs.GetString(m_my_file_name);
        m_my_painted_id = m_id;
        if (string.IsNullOrEmpty(m_temp_string))
        {
            _SetDefaultWhiteColor();
            m_my_data_is_saved = false;
            return false;
        }
        m_iam_painted = true;
        m_my_data_is_saved = true;
        // A stored part is announced with its id just like a fresh paint, yet it is shown white
        // until its colour is restored or filled in.
        m_object_events?.m_OnPartPainted?._Raise(m_id);
        _SetDefaultWhiteColor();
        return true;
    }

    /// <summary>
    /// Without m_reset this shows what _Initialize read. With it, the part turns unpainted and
    /// white, and only the current mode's key is deleted, so the other mode keeps its record.
    /// </summary>
    public void _ReStoreSavedData(bool m_reset)
    {
        if (Mode == _GameMode.m_paint_mode) BindHighlight();
        if (!m_reset)
        {
            if (string.IsNullOrEmpty(m_temp_string)) _SetDefaultWhiteColor();
            else _ShowColorAcoredingToCategory();
            return;
        }
        m_iam_painted = false;
        _SetDefaultWhiteColor();
        _DeleteMySavedData();
    }

    private void BindHighlight()
    {
        var listener = GetComponent<GameEventListenerNumber>();
        if (listener == null) return;
        listener._AddListener();
        // _AddListener runs on each call, but the handler is attached once; otherwise a second
        // restore would make one selection run _OnColorSelected twice.
        if (_highlightBound) return;
        listener.m_response_event.AddListener(_OnColorSelected);
        _highlightBound = true;
    }

    public void _FillMyColor()
    {
        if (m_my_data_is_saved) _ShowColorAcoredingToCategory();
    }

    public void _ShowColorAcoredingToCategory()
    {
        if (Mode == _GameMode.m_paint_mode)
        {
            // A string that does not parse still shows the real colour, since in this mode its
            // presence alone means painted.
            if (JsonRecord.TryParse<_SavedColors>(m_temp_string, out var saved)) m_default_saved = saved;
            Show(m_color_data.m_currunt_matrial);
            return;
        }
        if (JsonRecord.TryParse<_SavedColors>(m_temp_string, out var custom)) m_customized_saved = custom;
        // True only when the stored code is a real colour; _OnUndo then keeps a stored colour at
        // count zero instead of deleting the key.
        m_restored_customized = HtmlColor.TryParse(m_customized_saved.m_color_code, out _);
        _SetCustmizedColor();
    }

    /// <summary>
    /// Painted parts never match, even when their colour is the selected one.
    /// </summary>
    public bool _CheckIfIamSameColor() =>
        !m_iam_painted && m_selected_color_data != null
        && m_color_data.m_color_id == m_selected_color_data.m_color_data.m_color_id;

    public bool _JustCheckIfDataIsSaved() => m_my_data_is_saved;

    public void _DeleteMySavedData()
    {
        m_my_file_name = KeyFor(Mode);
        m_temp_string = "";
        m_customized_saved = new _SavedColors();
        m_default_saved = new _SavedColors();
        m_restored_customized = false;
        Prefs.DeleteKey(m_my_file_name);
    }

    public void _SetDefaultWhiteColor() => Show(m_color_data.m_default_material);

    public void _SetOrignalColor() => Show(m_color_data.m_currunt_matrial);

    public void _DoDefaultPaintedColor() => Show(m_color_data.m_currunt_matrial);

    public void _SetCustmizedColor()
    {
        // A code that does not parse leaves the scratch colour as it was.
        if (HtmlColor.TryParse(m_customized_saved.m_color_code, out var parsed)) m_c = parsed;
        var material = m_color_data.m_customized_material;
        if (material == null) return;
        material.Color = m_c;
        Show(material);
    }

    /// <summary>The material the part shows now.</summary>
    public Material? ShownMaterial => m_mesh_rendrer?.Material;

    private void Show(Material? material)
    {
        // A null material keeps the present look, so callers can pass a store entry that may be
        // missing.
        if (m_mesh_rendrer != null && material != null) m_mesh_rendrer.Material = material;
    }

    private static string Hex(Vector4 colour) => HtmlColor.ToRgbHex(colour);
}
