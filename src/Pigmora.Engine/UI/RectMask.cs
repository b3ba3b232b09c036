using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>Clips the widgets below it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : SceneComponent
{
    /// <summary>The mask's rectangle.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The screen rectangle that clips a transform (null: not clipped).</summary>
    public static Rect? ClipAt(Transform t)
    {
        Rect? clip = null;
        for (var x = t.Parent; x is not null; x = x.Parent)
        {
            var mask = x.SceneObject.GetComponent<RectMask>();
            if (mask is null || !mask.Enabled) continue;
            var r = mask.RectTransform.ScreenRect;
            clip = clip is null ? r : clip.Value.Intersect(r);
        }
        return clip;
    }
}
