using System.Numerics;
using Pigmora.Engine.Tweening;

namespace Pigmora.Engine.UI;

/// <summary>Tweens of widget properties, run by the widget's world and killed with its object.</summary>
public static class UiTweens
{
    /// <summary>Tweens the whole colour of a widget.</summary>
    public static Tween<Vector4> TweenColor(this Graphic graphic, Vector4 end, float duration) =>
        graphic.TweenValue(() => graphic.Color, v => graphic.Color = v, end, duration);

    /// <summary>Tweens the alpha of a widget's colour.</summary>
    public static Tween<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        graphic.TweenValue(() => graphic.Alpha, v => graphic.Alpha = v, end, duration);

    /// <summary>Tweens the fill amount of an image.</summary>
    public static Tween<float> TweenFillAmount(this Image image, float end, float duration) =>
        image.TweenValue(() => image.FillAmount, v => image.FillAmount = v, end, duration);

    /// <summary>Tweens the alpha of a canvas group.</summary>
    public static Tween<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        group.TweenValue(() => group.Alpha, v => group.Alpha = v, end, duration);

    /// <summary>Tweens the anchored position of a rectangle.</summary>
    public static Tween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        rect.TweenValue(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    /// <summary>Tweens the anchored x of a rectangle (y is left alone).</summary>
    public static Tween<float> TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        rect.TweenValue(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration);

    /// <summary>Tweens the anchored y of a rectangle (x is left alone).</summary>
    public static Tween<float> TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        rect.TweenValue(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration);

    /// <summary>Tweens the size delta of a rectangle.</summary>
    public static Tween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        rect.TweenValue(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);
}
