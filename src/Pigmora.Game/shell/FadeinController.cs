using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>The screen fade between scenes: the fade channel's 31 clears the screen in 1 s, 30 covers it in 0.5 s.</summary>
public sealed class FadeinController : SceneComponent
{
    [Wired] public SceneObject? m_canvas_group;
    [Wired] public Image? m_fade_image;
    public Vector4 m_white = Vector4.One;

    private Tween? _fade;

    protected override void OnCreated()
    {
        m_fade_image!.Color = m_white;
        // Transparent or not, the fade never takes a click meant for the screen under it.
        m_fade_image.RaycastTarget = false;
    }

    /// <summary>The fade channel's response; other codes are ignored.</summary>
    public void _OnFadeEvent(int m_no)
    {
        if (m_no is not (_IntGameCodes.m_fade_out or _IntGameCodes.m_fade_in)) return;
        m_canvas_group!.SetActive(true);
        _fade?.Kill();
        _fade = m_no == _IntGameCodes.m_fade_out
            ? m_fade_image!.TweenAlpha(0f, 1f).SetEase(Ease.Linear)
            : m_fade_image!.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
    }
}
