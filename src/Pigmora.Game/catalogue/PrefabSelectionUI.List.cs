/*
 * Fills the model screen's scroll list and keeps its labels in step with the focused panel.
 * BuildList creates an entry and a model for each usable template, shows the list, restores the
 * last panel and starts listening for changes. _OnChangeScrollPanel then copies the focused model
 * into the shared fields and the stored record, and updates mesh count, stars and unlock panel.
 * The pauses of a frame between the stages matter, as the list has to exist before it is scrolled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Catalogue;

public sealed partial class PrefabSelectionUI
{
    /// <summary>The name of the child of an entry that a listed model is placed in (the entry itself when it has none).</summary>
    public const string ModelHolderName = "ModelHolder";

    private Action<int>? _panelChanged;

    private IEnumerator BuildList()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        var list = CurrentList;
        m_c = list.Length;
        if (m_c == 0) Log.Warning("No models to show: the current model list is empty");
        foreach (var template in list)
        {
            if (template == null) continue;
            var entry = World.Instantiate(m_ui_scroll_prefab!, m_content_prent!.Transform);
            // An entry without a holder child takes the model directly.
            var holder = entry.FindDescendant(ModelHolderName) ?? entry;
            var model = World.Instantiate(template, holder.Transform);
            var paint = model.GetComponent<ObjectToBePaint>();
            if (paint == null)
            {
                Log.Warning("The model " + model.Name + " has no ObjectToBePaint; it is left out");
                // The entry was created before its model could be checked, so it is removed here;
                // otherwise an empty panel would stay in the list.
                entry.Destroy();
                continue;
            }
            // Has to follow the check above, as the shared records are handed to the paint
            // component itself.
            paint._SetupSharedRecords(m_currunt_object_data!);
            var middle = ShowcaseFraming.HeightMiddle(model);
            // A cube with sides of 4, centred on the model's middle height rather than on its
            // origin, which lies at its feet.
            model.AddComponent(new BoxCollider { Size = new Vector3(4f), Center = new Vector3(0f, middle, 0f) });
            model.Transform.LocalScale = Vector3.One;
            model.Transform.LocalRotation = Quaternion.Identity;
            model.Transform.LocalPosition = new Vector3(0f, 0f, -2.5f);
            // Models stand on their own origin; an authored holder is lowered so each one is centred in its panel.
            if (holder != entry) holder.Transform.LocalPosition -= new Vector3(0f, middle * holder.Transform.LocalScale.Y, 0f);
            m_genrated_objects.Add(model);
            m_list.Add(paint);
        }
        // Entries left out must not leave the count and the lists apart.
        m_c = m_list.Count;
        yield return Wait.Frame;

        m_scroll_object!.SetActive(true);
        m_model_event_handller!._Raise(_IntGameCodes.m_rotate_around);
        m_model_event_handller!._Raise(_IntGameCodes.m_disable_zoom);
        yield return Wait.Frame;

        if (m_simple_scroll_snap != null)
        {
            // Kept in a field because taking a listener off needs the same delegate that was
            // added.
            _panelChanged ??= _ => _OnChangeScrollPanel();
            m_simple_scroll_snap.OnPanelChanging.AddListener(_panelChanged);
            // Returns to the model last started from this screen; the hub sets the index back to
            // 0. An empty list has no panel to go to.
            if (m_c > 0) m_simple_scroll_snap.GoToPanel(m_prefab_selection!.m_last_selected_category_prefab_no, animate: false);
        }
        yield return Wait.Frame;

        // Called directly so that the labels are filled even when the jump reports no change or no
        // scroll list is wired.
        _OnChangeScrollPanel();
        yield return Wait.Frame;
    }

    public void _OnChangeScrollPanel()
    {
        if (m_list.Count == 0)
        {
            ShowNothingFocused();
            return;
        }
        var panel = m_simple_scroll_snap?.CurrentPanel ?? 0;
        // Keeps the index inside the list: with 8 models, a panel of 8 becomes 7 and -1 becomes 0.
        m_currunt_panel_no = Math.Clamp(panel, 0, m_list.Count - 1);
        var stored = Stored;
        if (stored != null) stored.m_prefab = TemplateAt(m_currunt_panel_no);
        m_object_to_paint = m_list[m_currunt_panel_no];
        m_mode_desc = m_object_to_paint.m_model_decription;
        m_mesh_count!.Value = m_object_to_paint.m_total_number_of_colored_objects.ToString(CultureInfo.InvariantCulture)
            + "/" + m_object_to_paint.m_countt.ToString(CultureInfo.InvariantCulture);
        // A model without a description counts as having no stars, and the price panel below then
        // receives null and shows no indicator.
        _ShowStarsCount(m_mode_desc?.m_my_saved_data.m_ingame_data.m_star_count ?? 0);
        m_model_price_manager!._OnChangingPanel(m_mode_desc);
        m_game_state_in_game_event!._Raise(_IntGameCodes.m_disbale_object_that_not_in_view);
    }

    /// <summary>
    /// Gives null for an index outside the current list, which _StartGame takes as having nothing
    /// to play.
    /// </summary>
    private Engine.Core.SceneObject? TemplateAt(int index)
    {
        var list = CurrentList;
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    // With no model there is nothing to count, rate or unlock.
    private void ShowNothingFocused()
    {
        m_mesh_count!.Value = "0/0";
        _ShowStarsCount(0);
        m_model_price_manager!._OnChangingPanel(null);
    }
}
