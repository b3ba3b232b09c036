/*
 * Paints, undoes, highlights and hints one part. _DoColor paints once, and only when the part's
 * colour is the selected one, while _DoColorOnCustomized takes any colour repeatedly and raises an
 * undo record. Both store a _SavedColors record as JSON under the key from KeyFor before raising
 * m_OnPartPainted. _OnColorSelected swaps the highlight in and out, and Blink borrows the part's
 * material for a hint. These share the renderer's one material slot, so flags such as
 * m_iam_painted and m_i_am_currunt_hint keep them from overwriting each other.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Game.Camera;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

public sealed partial class MaterialHolder
{
    public void _DoColor()
    {
        if (m_iam_painted)
        {
            Log.Write("I am Painted");
            return;
        }
        // Blink ends by showing white or the highlight, which would cover a paint made while it
        // runs.
        if (m_i_am_currunt_hint)
        {
            Log.Write("I AM Hint");
            return;
        }
        if (m_selected_color_data == null || m_selected_color_data.m_color_data.m_color_id != m_color_data.m_color_id) return;
        m_iam_painted = true;
        _SetOrignalColor();
        m_selected_color_data.m_selected_color_palate?._DecrimentFillerNumber();
        // The code is a marker, not a colour: in paint mode any stored string means painted, and
        // the look comes from m_currunt_matrial.
        m_default_saved = new _SavedColors { m_list_number = m_saved_number, m_color_code = PaintedCode };
        m_my_data_is_saved = true;
        m_temp_string = JsonRecord.ToJson(m_default_saved);
        m_my_file_name = KeyFor(Mode);
        // The last part's key and the completion it sets off commit together: a quit between them
        // would leave a board that is fully painted but never completes.
        using (World.Prefs.BeginBatch())
        {
            World.Prefs.SetString(m_my_file_name, m_temp_string);
            m_object_events?.m_OnPartPainted?._Raise(m_my_painted_id);
        }
    }

    public void _DoColorOnCustomized()
    {
        m_paint_overlap_count++;
        // Built before the new colour is applied, so it holds the look to return to. The colour is
        // copied beside the material because m_customized_material is reused by each paint, which
        // changes its colour in place.
        var undo = new _Undo
        {
            m_mesh_to_undo = m_mesh_rendrer,
            m_color_to_do = ShownMaterial?.Color ?? default,
            m_material = ShownMaterial,
            m_matrial_holder = this,
        };
        var material = m_color_data.m_customized_material;
        if (material != null)
        {
            material.Color = m_selected_color_data?.m_color_data.m_selected_color ?? material.Color;
            Show(material);
        }
        StoreCustomized();
        m_my_data_is_saved = true;
        m_object_events?.m_undo_event?._Raise(undo);
        m_object_events?.m_OnPartPainted?._Raise(m_my_painted_id);
    }

    /// <summary>Takes back one customized paint; true when the part is left without a colour.</summary>
    public bool _OnUndo()
    {
        // Neither the look nor m_paint_overlap_count is put back here, so the caller must do both
        // first: StoreCustomized saves whatever colour is shown now. For example, after two paints
        // and one undo the count is 1 and the first paint's colour is stored; at 0, with no
        // restored colour, the key is deleted.
        if (m_paint_overlap_count == 0 && m_restored_customized)
        {
            // Back to the colour it was opened with, which stays stored.
            StoreCustomized();
            return false;
        }
        if (m_paint_overlap_count == 0)
        {
            Log.Write("Clear Objects Here");
            m_my_file_name = KeyFor(_GameMode.m_customized_mode);
            m_temp_string = "";
            m_customized_saved = new _SavedColors();
            m_my_data_is_saved = false;
            World.Prefs.DeleteKey(m_my_file_name);
            return true;
        }
        StoreCustomized();
        return false;
    }

    private void StoreCustomized()
    {
        m_customized_saved = new _SavedColors
        {
            m_list_number = m_saved_number,
            m_color_code = Hex(ShownMaterial?.Color ?? default),
        };
        m_temp_string = JsonRecord.ToJson(m_customized_saved);
        m_my_file_name = KeyFor(_GameMode.m_customized_mode);
        Log.Write(m_my_file_name);
        World.Prefs.SetString(m_my_file_name, m_temp_string);
    }

    /// <summary>Paints in the paint mode without any check, count or raise.</summary>
    public void _JustDoCOlorWithoutChecking()
    {
        m_iam_painted = true;
        _SetOrignalColor();
        m_default_saved = new _SavedColors { m_list_number = m_saved_number, m_color_code = PaintedCode };
        m_my_data_is_saved = true;
        m_temp_string = JsonRecord.ToJson(m_default_saved);
        // Writes the paint mode key whatever mode is current, unlike _DoColor.
        m_my_file_name = KeyFor(_GameMode.m_paint_mode);
        World.Prefs.SetString(m_my_file_name, m_temp_string);
    }

    public void _OnColorSelected(int m_selected_color_id)
    {
        if (m_iam_painted) return;
        if (m_selected_color_id == m_color_data.m_color_id)
        {
            // The look is remembered only on the first highlight; selecting the same colour again
            // would otherwise save the highlight as the look to return to.
            if (!m_i_am_highlighted)
            {
                m_i_am_highlighted = true;
                m_currunt_material = ShownMaterial;
            }
            var highlight = m_selected_color_data?.m_material_store?.m_highlight_material;
            HighlightLook.Take(highlight, m_color_data.m_currunt_matrial,
                AidSettings.IsOn(World, AidSettings.Patterns) ? ColourPattern.Of(m_color_data.m_color_id) : 0);
            Show(highlight);
            return;
        }
        if (m_i_am_highlighted)
        {
            m_i_am_highlighted = false;
            Show(m_currunt_material);
        }
    }

    public void _ShowHint()
    {
        World.FindFirst<IGameCamera>()?._ZoomOnPosition(Transform.Position);
        StartTask(Blink());
    }

    /// <summary>
    /// Lasts about 0.7 seconds: a 0.1 second lead, then three flashes of 0.1 in colour and 0.1 in
    /// white.
    /// </summary>
    private IEnumerator Blink()
    {
        m_i_am_currunt_hint = true;
        yield return Wait.Seconds(0.1f);
        for (var i = 0; i < 3; i++)
        {
            _SetOrignalColor();
            yield return Wait.Seconds(0.1f);
            _SetDefaultWhiteColor();
            yield return Wait.Seconds(0.1f);
        }
        // The last flash leaves the part white, so a part of the selected colour needs its
        // highlight back.
        if (m_i_am_highlighted) Show(m_selected_color_data?.m_material_store?.m_highlight_material);
        else _SetDefaultWhiteColor();
        m_i_am_currunt_hint = false;
    }

    /// <summary>
    /// Returns whether a paint mode record exists. A painted part keeps the material it has, an
    /// unpainted one turns to the default. The key includes the model name, so m_model_description
    /// must already be set for it to match.
    /// </summary>
    public bool _ShowColoredPartsInShowCase(ObjectEvents? m_obj_events, SelectedColorPaletteData? m_selected_plate, GameStateData? m_state_data)
    {
        m_object_events = m_obj_events;
        m_selected_color_data = m_selected_plate;
        m_game_state_data = m_state_data;
        m_temp_string = World.Prefs.GetString(KeyFor(_GameMode.m_paint_mode));
        if (!string.IsNullOrEmpty(m_temp_string))
        {
            m_iam_painted = true;
            m_my_data_is_saved = true;
            return true;
        }
        Show(m_selected_plate?.m_material_store?.m_default_material);
        m_my_data_is_saved = false;
        if (m_mesh_rendrer != null) m_mesh_rendrer.ReceiveShadows = false;
        return false;
    }
}
