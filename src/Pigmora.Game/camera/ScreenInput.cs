using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Camera;

/// <summary>Small screen-space helpers shared by the camera components.</summary>
internal static class ScreenInput
{
    public static bool IsOverUi(World world, int fingerId) => EventSystem.IsPointerOverUI(world, fingerId);

    /// <summary>
    /// Where the camera ray through a screen point meets a plane. The distance is used as the plane
    /// test gives it, whether or not the plane lies in front of the camera.
    /// </summary>
    public static Vector3 OnPlane(Pigmora.Engine.Rendering.Camera camera, Vector2 screenPoint, Plane3 plane)
    {
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
        plane.Raycast(ray, out float enter);
        return ray.GetPoint(enter);
    }

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
