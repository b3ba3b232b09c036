/*
 * Runs the completion fill and finds parts to hint. CompletionFill whitens the parts, shows their
 * final look one at a time and then raises m_take_screen_shot. Once m_skiped is set it stops early
 * without raising, and _ColorFillOrignalColor shows the rest at once from m_start_loop_from_here
 * and raises the same state. CollectHintCandidates fills m_left_objects before raising the code
 * HintManager answers, while SelectedColorHint makes a part blink directly.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

public sealed partial class ObjectToBePaint
{
    /// <summary>Seconds the completion fill takes for a model of <paramref name="n"/> parts.</summary>
    public static float FillTotalTime(int n) => n switch
    {
        <= 20 => 1f,
        <= 50 => 2f,
        <= 100 => 2.5f,
        <= 200 => 3f,
        _ => 2f,
    };

    /// <summary>Seconds per part; 0 (one part a frame) for no parts or more than 1,000.</summary>
    public static float FillTimePerPart(int n) => n == 0 || n > 1000 ? 0f : FillTotalTime(n) / n;

    private List<MaterialHolder> AllParts => m_parts_container?.m_material_holder_for_all_colors ?? m_my_parts_data;

    /// <summary>
    /// Capped at the list's length, so a larger recorded count cannot index past AllParts.
    /// </summary>
    private int FillCount => Math.Min(m_currunt_obj_data?.m_currunt_parts_count ?? m_countt, AllParts.Count);

    private IEnumerator CompletionFill()
    {
        var parts = AllParts;
        var n = FillCount;
        for (var i = 0; i < n; i++) parts[i]._SetDefaultWhiteColor();
        yield return Wait.Seconds(0.1f);
        // For example, 40 parts take 2 / 40 = 0.05 seconds each, while 1,200 parts give 0 and go
        // one a frame.
        m_time_for_part_fill_effect = FillTimePerPart(n);
        Log.Write("TIme  " + m_time_for_part_fill_effect.ToString(System.Globalization.CultureInfo.InvariantCulture) + " COUNT " + n);
        for (var i = 0; i < n; i++)
        {
            ShowFinal(parts[i]);
            // Every wait lasts at least until the next frame.
            if (m_time_for_part_fill_effect > 0f) yield return Wait.Seconds(m_time_for_part_fill_effect);
            else yield return Wait.Frame;
            // Leaves before the index is updated: a skip seen after part 5 keeps 4, so
            // _ColorFillOrignalColor repeats parts 4 and 5 with the same look and misses none.
            if (m_skiped)
            {
                Log.Write("Chroutine Stoped");
                yield break;
            }
            m_start_loop_from_here = i;
        }
        if (!m_skiped) m_currunt_obj_data?.m_Selection_data?.m_ui_state_changed?._Raise(_UiStateChanged.m_take_screen_shot);
    }

    public void _ColorFillOrignalColor()
    {
        var parts = AllParts;
        for (var i = m_start_loop_from_here; i < FillCount; i++) ShowFinal(parts[i]);
        Log.Write("This Is Taking ScreenShot");
        m_currunt_obj_data?.m_Selection_data?.m_ui_state_changed?._Raise(_UiStateChanged.m_take_screen_shot);
    }

    private void ShowFinal(MaterialHolder part)
    {
        if (Mode == _GameMode.m_paint_mode) part._SetOrignalColor();
        else part._SetCustmizedColor();
    }

    private IEnumerator CollectHintCandidates()
    {
        Log.Write("Hint");
        var candidates = m_hint_data?.m_left_objects;
        candidates?.Clear();
        yield return Wait.Frame;
        foreach (var part in m_my_parts_data)
        {
            if (part == null) continue;
            // Outside paint mode a part with a paint count of zero qualifies, even if it was
            // opened with a stored colour.
            var candidate = Mode == _GameMode.m_paint_mode ? !part.m_iam_painted : part.m_paint_overlap_count == 0;
            if (candidate) candidates?.Add(part);
        }
        yield return Wait.Frame;
        m_currunt_obj_data?.m_Selection_data?.m_game_state_change?._Raise(_IntGameCodes.m_show_hint_object);
    }

    private IEnumerator SelectedColorHint()
    {
        m_hint_data?.m_left_objects.Clear();
        yield return Wait.Frame;
        var id = m_currunt_obj_data?.m_selected_clr_palate_data?.m_color_data.m_color_id ?? _ColorData.NoColor;
        // Takes the first match in list order; when none is left, no hint is shown.
        var part = m_my_parts_data.FirstOrDefault(p => p != null && !p.m_iam_painted && p.m_color_data.m_color_id == id);
        part?._ShowHint();
    }
}
