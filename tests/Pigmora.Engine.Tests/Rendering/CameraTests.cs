/*
 * Checks how a camera converts between screen pixels, viewport fractions, world points and rays,
 * which camera counts as the main one, and how a ray meets a plane. A camera test first creates a
 * HeadlessHost, whose size sets the screen, and MakeCamera then puts a camera into that host's
 * world. Expected values come from trigonometry or from converting back again, and Near compares
 * them within a tolerance. The z of a screen or viewport point is the depth in front of the camera
 * in world units.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// With the default position and no rotation the camera looks along +Z from z = -10, so the
    /// world origin lies at depth 10. Tests below rely on that and on the 60 degree view, whose
    /// half angle is PI / 6. Both lens sizes are set whichever projection is chosen.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, bool orthographic = false, Vector3? position = null, Vector3? euler = null, string tag = "MainCamera")
    {
        var obj = new SceneObject("Camera") { Tag = tag };
        obj.Transform.Position = position ?? new Vector3(0, 0, -10);
        obj.Transform.EulerAngles = euler ?? Vector3.Zero;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 60f;
        camera.OrthographicSize = 5f;
        host.World.Add(obj);
        return camera;
    }

    /// <summary>
    /// The tolerance is an absolute distance over x, y and z together, in pixels or world units
    /// depending on the caller. A NaN coordinate fails, because a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 30f, -45f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 20f, 110f)]
    public void Screen_and_world_points_round_trip(bool orthographic, float pitch, float yaw)
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = MakeCamera(host, orthographic, new Vector3(1, 2, -10), new Vector3(pitch, yaw, 0));
        foreach (var screen in new[] { new Vector3(540, 960, 10), new Vector3(0, 0, 3), new Vector3(1000, 1700, 25.5f) })
        {
            Vector3 world = camera.ScreenToWorldPoint(screen);
            // Perspective magnifies rounding errors here: at depth 3 one world unit covers about
            // 554 pixels, so the result in pixels needs a wider tolerance than a world point.
            Near(screen, camera.WorldToScreenPoint(world), 2e-2f);

            // The ray through the same pixel passes through that world point.
            var ray = camera.ScreenPointToRay(screen);
            Vector3 toPoint = world - ray.Origin;
            // The dot product is the distance along the ray to the point nearest to world,
            // provided Direction has unit length. It differs from the screen depth, as the ray
            // starts on the near plane and slants away from the centre.
            float along = Vector3.Dot(toPoint, ray.Direction);
            Near(world, ray.GetPoint(along), 2e-3f);
        }
    }

    [Fact]
    public void The_perspective_view_spans_the_field_of_view_with_the_screen_aspect()
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = MakeCamera(host);
        // At depth 10 the half height is 10 * tan(30°) = 5.774, and the 1080 by 1920 screen
        // narrows the half width to 3.248.
        float halfHeight = 10f * MathF.Tan(MathF.PI / 6f);
        float halfWidth = halfHeight * 1080f / 1920f;

        // The top-right pixel at depth 10 (the origin of the world here), bottom-left at y up.
        Near(new Vector3(halfWidth, halfHeight, 0), camera.ScreenToWorldPoint(new Vector3(1080, 1920, 10)));
        Near(new Vector3(-halfWidth, -halfHeight, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 10)));
        Near(new Vector3(540, 960, 10), camera.WorldToScreenPoint(Vector3.Zero));
        // The middle pixel's ray starts on the near plane and looks forward.
        var ray = camera.ScreenPointToRay(new Vector2(540, 960));
        Near(new Vector3(0, 0, -10 + camera.NearClipPlane), ray.Origin);
        Near(Vector3.UnitZ, ray.Direction);
        // 270 / 1080 = 0.25 and 960 / 1920 = 0.5, while the depth passes through unchanged.
        Near(new Vector3(0.25f, 0.5f, 7f), camera.ScreenToViewportPoint(new Vector3(270, 960, 7)));
    }

    [Fact]
    public void An_orthographic_view_has_parallel_rays_and_the_given_half_height()
    {
        using var host = new HeadlessHost(1000, 2000);
        var camera = MakeCamera(host, orthographic: true);
        var a = camera.ScreenPointToRay(new Vector2(0, 0));
        var b = camera.ScreenPointToRay(new Vector2(1000, 2000));
        Near(b.Direction, a.Direction);
        // The half height of 5 times 1000 / 2000 gives a half width of 2.5. The ray origin below
        // has the same x and y at another depth.
        Near(new Vector3(2.5f, 5f, 0), camera.ScreenToWorldPoint(new Vector3(1000, 2000, 10)));
        Near(new Vector3(2.5f, 5f, -10 + camera.NearClipPlane), b.Origin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_matrices_agree_with_the_point_conversions(bool orthographic)
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = MakeCamera(host, orthographic, new Vector3(3, 1, -8), new Vector3(10, 25, 0));
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;
        var point = new Vector3(0.5f, -1f, 2f);

        // System.Numerics multiplies a row vector by the matrix, so the view is applied before the
        // projection. Dividing by W then gives coordinates from -1 to 1, where the viewport runs
        // from 0 to 1.
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewProjectionMatrix);
        Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Vector3 viewport = camera.WorldToViewportPoint(point);
        Assert.Equal(viewport.X * 2 - 1, ndc.X, 3);
        Assert.Equal(viewport.Y * 2 - 1, ndc.Y, 3);
        Assert.Equal(viewport.Z, Vector3.Transform(point, camera.ViewMatrix).Z, 3);

        // Depth runs from -1 on the near plane to 1 on the far plane.
        foreach (var (depth, expected) in new[] { (0.5f, -1f), (100f, 1f) })
        {
            Vector3 onPlane = camera.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, depth));
            Vector4 c = Vector4.Transform(new Vector4(onPlane, 1f), camera.ViewProjectionMatrix);
            Assert.Equal(expected, c.Z / c.W, 3);
        }
    }

    [Fact]
    public void Frustum_corners_run_bottom_left_top_left_top_right_bottom_right()
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = MakeCamera(host);
        var corners = camera.CalculateFrustumCorners(camera.FarClipPlane);
        // The camera stands at z = -10, yet the corners are expected at z = 1000, so they are
        // relative to the camera and not to the world. Here h is 577.35 and w is 324.76.
        float h = 1000f * MathF.Tan(MathF.PI / 6f), w = h * 1080f / 1920f;
        Near(new Vector3(-w, -h, 1000), corners[0], 0.05f);
        Near(new Vector3(-w, h, 1000), corners[1], 0.05f);
        Near(new Vector3(w, h, 1000), corners[2], 0.05f);
        Near(new Vector3(w, -h, 1000), corners[3], 0.05f);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_camera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main(host.World));
        var other = MakeCamera(host, tag: "Untagged");
        // Without a camera tagged MainCamera, an enabled one with another tag is returned;
        // disabling the tagged camera below brings this fallback back.
        Assert.Same(other, Camera.Main(host.World));
        var main = MakeCamera(host);
        Assert.Same(main, Camera.Main(host.World));
        main.Enabled = false;
        Assert.Same(other, Camera.Main(host.World));
    }

    [Fact]
    public void A_nan_screen_point_gives_an_invalid_ray_instead_of_throwing()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host);
        Assert.False(camera.ScreenPointToRay(new Vector2(float.NaN, 3)).IsValid);
        Assert.True(camera.ScreenPointToRay(new Vector2(3, 3)).IsValid);
    }

    /// <summary>
    /// In the slanted row each unit along the ray gains 0.8 in z, so the plane is met after 10 /
    /// 0.8 = 12.5.
    /// </summary>
    [Theory]
    // A plane z = 10 met in front, behind (negative distance), and a ray running parallel to it.
    [InlineData(0f, 0f, 1f, true, 10f)]
    [InlineData(0f, 0f, -1f, false, -10f)]
    [InlineData(1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 0.6f, 0.8f, true, 12.5f)]
    public void A_plane_gives_the_distance_along_a_ray(float dx, float dy, float dz, bool hit, float enter)
    {
        var plane = new Plane3(Vector3.UnitZ, new Vector3(0, 0, 10));
        Assert.Equal(hit, plane.Raycast(new Ray(Vector3.Zero, new Vector3(dx, dy, dz)), out float distance));
        Assert.Equal(enter, distance, 4);
        // The distance is signed: z = 6 lies 4 units behind the plane, on the side its normal
        // points away from.
        Assert.Equal(-4f, plane.GetDistanceToPoint(new Vector3(5, 5, 6)), 4);
    }
}
