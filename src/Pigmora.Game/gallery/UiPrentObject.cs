using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Gallery;

/// <summary>
/// One entry of the gallery: shows its model's live preview inside <see cref="m_perent_tranform"/>
/// and, when tapped, makes that model the stored one and asks for the popup.
/// </summary>
public sealed class UiPrentObject : SceneComponent
{
    [Wired] public Transform? m_perent_tranform;
    public _DetailsOfObject m_my_details = new();
    [Wired] public PrefabSelectionData? m_prefab_selection_data;
    [Wired] public GameEventNumber? m_pop_up_event;

    /// <summary>The entry's preview model, once the gallery has placed it (none for an unavailable model).</summary>
    public ObjectToBePaint? Preview { get; set; }

    /// <summary>Whether the preview is drawn; the gallery hides the previews scrolled out of view.</summary>
    public bool PreviewShown => Preview?.m_child_object?.ActiveSelf ?? false;

    private Button? OwnButton => GetComponent<Button>();

    protected override void OnEnabled() => OwnButton?.OnClick.AddListener(_OpenPopup);

    protected override void OnDisabled() => OwnButton?.OnClick.RemoveListener(_OpenPopup);

    public void _SetMyDetails(_DetailsOfObject m_d) => m_my_details = m_d;

    public void _OpenPopup()
    {
        var stored = m_prefab_selection_data!.m_stored_prefab_data;
        var list = LoadAssetBundle.Instance(World)?.m_holder?.m_prefab_list;
        var number = m_my_details.m_list_number;
        if (stored == null || list == null || number < 0 || number >= list.Length)
        {
            Log.Write("The model " + m_my_details.m_prefab_name + " is not available");
            return;
        }
        stored.m_list_no = number;
        stored.m_category = m_my_details.m_category;
        stored.m_prefab = list[number];
        m_pop_up_event!._Raise(_IntGameCodes.m_open_popup_progresses_model);
    }

    /// <summary>Draws the preview or stops drawing it, keeping its turn and colouring.</summary>
    public void _ShowPreview(bool shown)
    {
        var model = Preview?.m_child_object;
        if (model != null && model.ActiveSelf != shown) model.SetActive(shown);
    }
}
