using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Shell;

/// <summary>The cloud catcher past the screen's edge: a cloud that drifts into it starts again at a random height and size.</summary>
public sealed class Clouds : SceneComponent, ITriggerListener
{
    public const string CloudTag = "Cloude";

    public Vector2 m_pos;
    public float m_scale;

    public void OnTriggerEnter(Collider other)
    {
        if (other is not TriggerRect2D || other.SceneObject.Tag != CloudTag) return;
        var random = Random.Shared;
        m_pos = new Vector2(random.Next(-150, 0), random.Next(-800, 800));
        m_scale = 0.5f + (float)random.NextDouble() * 0.5f;
        var cloud = other.SceneObject;
        if (cloud.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = m_pos;
        else cloud.Transform.LocalPosition = new Vector3(m_pos, 0f);
        cloud.Transform.LocalScale = new Vector3(m_scale);
    }
}

/// <summary>One cloud drifting left at a speed picked on its first frame.</summary>
public sealed class SingleCloude : SceneComponent
{
    public float m_speed;
    public Vector2 m_pos;
    public RectTransform? m_rect;

    protected override void OnFirstFrame()
    {
        m_rect ??= GetComponent<RectTransform>();
        m_speed = Random.Shared.Next(30, 50);
    }

    protected override void OnFrame()
    {
        if (m_rect == null) return;
        m_pos = m_rect.AnchoredPosition - new Vector2(m_speed * World.Time.Delta, 0f);
        m_rect.AnchoredPosition = m_pos;
    }
}
