using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Tweening;

namespace Pigmora.Game.Intro;

/// <summary>
/// A paintable part of a tutorial model: white until its step comes, highlighted and tappable while
/// it waits, then in its own colour and out of the way of later taps.
/// </summary>
public sealed class IntroMatrialHolders : SceneComponent
{
    [Wired] public Material? m_white_material;
    [Wired] public Material? m_highlight_material;
    public Material? m_default_material;
    public SceneObject? m_speach_bubble;
    [Wired] public SceneObject? m_hand;
    [Wired] public IntroDuctionValues? m_into_values;
    public int m_colro_id;
    public bool m_complete;
    public bool m_intractable;
    public MeshRenderer? m_mesh;
    public bool m_Wait_for_zoom;

    private Collider? MeshCollider => GetComponent<MeshCollider>();

    protected override void OnCreated()
    {
        m_mesh = GetComponent<MeshRenderer>();
        m_default_material = m_mesh?.Material;
        Show(m_white_material);
        m_intractable = false;
        if (MeshCollider is { } collider) collider.Enabled = false;
    }

    public void _HighLightMe()
    {
        Show(m_highlight_material);
        m_intractable = true;
        if (MeshCollider is { } collider) collider.Enabled = true;
        _ActicateSpeachBuble();
    }

    public void _ActicateSpeachBuble()
    {
        if (m_speach_bubble != null)
        {
            m_speach_bubble.SetActive(true);
            m_speach_bubble.Transform.LocalScale = System.Numerics.Vector3.Zero;
            m_speach_bubble.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        if (!m_Wait_for_zoom) m_hand!.SetActive(true);
    }

    public void _OnZoomEnabledDoThings()
    {
        Log.Write("Zoomed");
        m_Wait_for_zoom = false;
        m_speach_bubble?.SetActive(false);
        m_hand!.SetActive(true);
    }

    public void _SetMainColor()
    {
        if (m_Wait_for_zoom) return;
        m_speach_bubble?.SetActive(false);
        m_hand!.SetActive(false);
        Show(m_default_material);
        m_into_values!.m_currunt_color_palate?._MyColorComplete();
        m_complete = true;
        // Casts pass through this layer, so later taps reach the parts behind a painted one.
        SceneObject.Layer = SceneObject.IgnoreRaycastLayer;
    }

    /// <summary>The material the part shows now.</summary>
    public Material? ShownMaterial => m_mesh?.Material;

    private void Show(Material? material)
    {
        if (m_mesh != null && material != null) m_mesh.Material = material;
    }
}
