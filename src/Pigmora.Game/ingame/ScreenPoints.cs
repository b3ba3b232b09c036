using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.InGame;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>Where on the screen a player would put a finger to reach a widget or a part.</summary>
public static class ScreenPoints
{
    /// <summary>The centre of a widget on the screen, or null when it has no rectangle.</summary>
    public static Vector2? OfWidget(SceneObject widget)
    {
        var rect = widget.GetComponent<RectTransform>();
        if (rect == null) return null;
        var corners = rect.GetScreenCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>
    /// A screen point whose tap reaches <paramref name="part"/>: not over the interface, the part the
    /// first thing hit, and in the paint mode the first unpainted part of its colour along the tap's
    /// thin box. Null when no such point is in sight.
    /// </summary>
    public static Vector2? OfPart(World world, MaterialHolder part)
    {
        var camera = ViewCamera.Main(world);
        var renderer = part.GetComponent<MeshRenderer>();
        if (camera == null || renderer == null) return null;
        var bounds = renderer.WorldBounds;
        var centre = Flat(camera.WorldToScreenPoint(bounds.Center));
        float reach = 0f;
        for (int i = 0; i < 8; i++)
        {
            var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            reach = MathF.Max(reach, Vector2.Distance(centre, Flat(camera.WorldToScreenPoint(corner))));
        }
        for (float r = 0f; r <= reach; r += MathF.Max(2f, reach / 12f))
        {
            for (int k = 0; k < (r == 0f ? 1 : 16); k++)
            {
                var p = centre + r * new Vector2(MathF.Cos(k * MathF.PI / 8f), MathF.Sin(k * MathF.PI / 8f));
                if (Reaches(world, camera, p, part)) return p;
            }
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool Reaches(World world, ViewCamera camera, Vector2 p, MaterialHolder part)
    {
        var size = world.ScreenSize;
        if (p.X < 1 || p.Y < 1 || p.X > size.X - 1 || p.Y > size.Y - 1) return false;
        if (UiRaycaster.Raycast(world, p) != null) return false;
        var ray = camera.ScreenPointToRay(p);
        if (!world.Physics.Raycast(ray, 1000f, out var hit) || hit.SceneObject != part.SceneObject) return false;
        if (part.m_game_state_data?.m_game_mode == _GameMode.m_customized_mode) return true;
        foreach (var h in world.Physics.BoxCastAll(ray.Origin, new Vector3(0.05f), ray.Direction, Quaternion.Identity, 1000f))
        {
            var other = h.SceneObject.GetComponent<MaterialHolder>();
            if (other == null || other.m_iam_painted || other.m_color_data.m_color_id != part.m_color_data.m_color_id) continue;
            return other == part;
        }
        return false;
    }
}
