/*
 * Places the main camera so that the height of the object tagged CameraBound fits its view, then
 * lets the game camera set up its parts. ChooseMode and _GameStarted call it after
 * _GanerateObject.
 */
using System.Globalization;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Camera;

namespace Pigmora.Game.Painting;

using Camera = Pigmora.Engine.Rendering.Camera;

public sealed partial class ColorManager
{
    public const string ViewAreaTag = "CameraBound";

    /// <summary>Frames the model: the view-area object's height fills the main camera's view.</summary>
    public void _CameraSetup()
    {
        var area = World.FindWithTag(ViewAreaTag);
        var camera = Camera.Main(World);
        if (area == null || camera == null)
        {
            Log.Write("No 3d Plane found View Area");
            return;
        }
        var renderer = area.GetComponent<MeshRenderer>();
        // Without a renderer the extents are zero, so d is 0 and the camera lands on the area's
        // own position.
        var bounds = renderer?.WorldBounds ?? new Bounds(area.Transform.Position, default);
        var c = bounds.Center;
        var e = bounds.Extents;
        var f = area.Transform.Forward;
        var p = c - f * e.Z;
        // Half the height over the tangent of half the view angle, turned from degrees to radians.
        // With e.Y 5 and a field of view of 60, d is 5 / 0.577, about 8.66.
        var d = e.Y / MathF.Tan(camera.FieldOfView * 0.017453292f / 2f);
        Log.Write(d.ToString(CultureInfo.InvariantCulture));
        var place = p - camera.Transform.Forward * d;
        place.Y -= 1.5f;
        camera.Transform.Position = place;
        // Comes last, as the camera must already stand in its place; the early return above skips
        // it too.
        World.FindFirst<IGameCamera>()?._SetupInitialParts();
    }
}
