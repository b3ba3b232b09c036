using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Catalogue;

/// <summary>
/// One category tile of the hub: its icon and completed count, dimmed while another tile has the
/// focus; and, while its package is missing, the dark overlay that downloads it.
/// </summary>
public sealed partial class CategoryScrollContent : SceneComponent
{
    public _CategorySelection m_category;
    public int m_my_no;
    public int m_total_objects;
    public string m_assetbundle_name = "";
    [Wired] public RectTransform? m_icon_prent;
    [Wired] public RectTransform? m_icon;
    [Wired] public Image? m_mini_icon_image;
    [Wired] public SceneObject? m_model_count_obj;
    [Wired] public Text? m_model_count_text;
    public Image? m_im;
    public Image? m_box_image;

    // What a transfer's completion needs after the screen is gone: it still records the result.
    private IPreferenceStore _prefs = null!;
    private DebugLog _log = null!;
    private World? _world;

    protected override void OnFirstFrame()
    {
        _prefs = World.Prefs;
        _log = Log;
        _world = World;
        int completed = World.Prefs.GetInt(SavedDataFile.CategoryCountKey(m_category));
        m_model_count_text!.Value = TwoDigits(completed) + "/" + TwoDigits(m_total_objects);
        m_im = m_icon!.GetComponent<Image>();
        m_box_image = m_model_count_obj!.GetComponent<Image>();
        _CheckAvailability();
    }

    private static string TwoDigits(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    // The icon sits outside the list (drawn over it); it rides with the tile as the list moves and scales it.
    protected override void OnPhysicsStep()
    {
        // Placed through its layout, which the canvas keeps re-applying.
        var parent = m_icon_prent!.Transform.Parent;
        var local = parent == null ? Transform.Position : parent.InverseTransformPoint(Transform.Position);
        m_icon_prent.AnchoredPosition = new System.Numerics.Vector2(local.X, local.Y);
        m_icon!.LocalScale = Transform.LocalScale;
    }

    public void _OnSelectCategory(int m_no)
    {
        bool focused = m_no == m_my_no;
        if (m_im != null) m_im.Alpha = focused ? 1f : 0.8f;
        m_mini_icon_image!.TweenAlpha(focused ? 1f : 0.2f, 0.2f);
        var box = m_box_image?.TweenAlpha(focused ? 1f : 0.2f, 0.2f);
        var text = m_model_count_text!;
        if (focused) text.Alpha = 1f;
        else
        {
            text.Enabled = false;
            text.Alpha = 0.2f;
        }
        if (box != null) box.OnComplete(() => { if (IsAlive(text)) text.Enabled = true; });
        else text.Enabled = true;
    }
}
