/*
 * Builds a sphere of 2,000 small bumpy patches and fires 64 fixed pseudo-random tap rays at it,
 * once through the world's physics and once through a linear scan. Run first checks that both ways
 * give the same answers, then hands matching pairs of loops to BenchTiming, which times them as
 * nanoseconds per query. The model, the camera and the rays come from fixed seeds and formulas, so
 * each run asks the same questions of the same geometry. The cost of a first cast is measured
 * apart, on a second world that no query has touched.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Bench;

/// <summary>
/// Tap queries against a 2,000-part model of 100,000 triangles: the paint-mode box sweep
/// (half extents 0.05, 1000 units) and the plain ray, through the world's physics (its bounding
/// hierarchy over the parts, then each part's own) against the plain way: a scan of every part's
/// world box, then the same exact test on the parts whose box is hit. Target: ratio at most 0.5
/// here; the <c>scale</c> benchmark holds 50,000 parts to 0.1.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int PartCount = 2000;
    private const int Grid = 5;                 // 5 × 5 quads = 50 triangles a part
    private const int QueryCount = 64;
    private const int Rounds = 15;
    /// <summary>
    /// Timings are in nanoseconds, so dividing one by this gives its share of a 60 Hz frame: a
    /// 50,000 ns sweep is 0.3% of about 16,666,667 ns.
    /// </summary>
    private const float FrameNanoseconds = 1e9f / 60f;
    private static readonly Vector3 TapBox = new(0.05f);

    /// <inheritdoc />
    public string Name => "physics";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var world = new World();
        world.Log.Enabled = false;
        int triangles = BuildModel(world);
        var camera = AddCamera(world);
        var rays = TapRays(camera);
        var physics = world.Physics;
        // This uses its own world, so the casts on the main world neither shorten this figure nor
        // are shortened by it.
        double firstMs = FirstSweepOfAFreshModel(rays[0]);
        var scan = new BoundsScan(world);

        // Both ways must agree before their times mean anything.
        foreach (var ray in rays)
        {
            // Sweeps are compared by number of hits only, rays by hit or miss and then by
            // collider. The loop also warms up the main world: the shapes and hierarchies these
            // rays need exist before the timed rounds begin.
            var ours = physics.BoxCastAll(ray.Origin, TapBox, ray.Direction, Quaternion.Identity, 1000f);
            var plain = scan.BoxCastAll(ray.Origin, TapBox, ray.Direction, 1000f);
            bool oursRay = physics.Raycast(ray, 1000f, out var a);
            bool plainRay = scan.Raycast(ray, 1000f, out var b);
            if (ours.Length != plain.Length || oursRay != plainRay || (oursRay && a.Collider != b.Collider))
                throw new InvalidOperationException("the hierarchy and the scan disagree");
        }

        var (sweep, sweepScan) = BenchTiming.Compare(ops => Sweeps(physics, rays, ops), ops => ScanSweeps(scan, rays, ops), QueryCount * 4, Rounds);
        var (cast, rayScan) = BenchTiming.Compare(ops => Rays(physics, rays, ops), ops => ScanRays(scan, rays, ops), QueryCount * 4, Rounds);

        output.WriteLine(FormattableString.Invariant($"model: {PartCount} parts, {triangles} triangles, {QueryCount} tap rays; first sweep after loading {firstMs:0.0} ms"));
        output.WriteLine(FormattableString.Invariant($"box sweep: hierarchy {sweep / 1000:0.0} µs, scan of part boxes {sweepScan / 1000:0.0} µs, {sweep / FrameNanoseconds:P2} of 16.7 ms"));
        output.WriteLine(FormattableString.Invariant($"ray cast: hierarchy {cast / 1000:0.0} µs, scan of part boxes {rayScan / 1000:0.0} µs (each the quickest of {Rounds} rounds on {ThreadClock.Description})"));
        // Only the sweep decides the headline ratio; the ray figures travel in the detail text.
        output.WriteLine(BenchTiming.RatioLine(Name, sweep, sweepScan, "a scan of part boxes with the exact test on those hit",
            FormattableString.Invariant($"sweep {sweep / 1000:0.0} µs vs {sweepScan / 1000:0.0} µs, ray {cast / 1000:0.0} µs vs {rayScan / 1000:0.0} µs (ratio {cast / rayScan:0.00}), one sweep {sweep / FrameNanoseconds:P2} of a 16.7 ms frame, target ratio <= 0.5")));
    }

    /// <summary>
    /// Every timed loop adds its result here, so the queries have a visible effect and the JIT
    /// cannot drop them as dead work.
    /// </summary>
    private static int _sink;

    /// <summary>
    /// The first cast after a model loads makes every part's shape (a pass over its corners);
    /// hierarchies wait for casts that reach their part.
    /// </summary>
    private static double FirstSweepOfAFreshModel(Ray ray)
    {
        var world = new World();
        world.Log.Enabled = false;
        BuildModel(world);
        // The clock starts after the model is built, so it covers the lazy work inside the cast
        // but not the making of meshes and parts.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        world.Physics.BoxCastAll(ray.Origin, TapBox, ray.Direction, Quaternion.Identity, 1000f);
        return watch.Elapsed.TotalMilliseconds;
    }
    private static void Sweeps(PhysicsWorld physics, Ray[] rays, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The index wraps round, so any count works: 256 queries go through the 64 rays four
            // times.
            var ray = rays[i % rays.Length];
            _sink += physics.BoxCastAll(ray.Origin, TapBox, ray.Direction, Quaternion.Identity, 1000f).Length;
        }
    }

    private static void ScanSweeps(BoundsScan scan, Ray[] rays, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var ray = rays[i % rays.Length];
            _sink += scan.BoxCastAll(ray.Origin, TapBox, ray.Direction, 1000f).Length;
        }
    }

    private static void ScanRays(BoundsScan scan, Ray[] rays, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Counts rays that hit, where the sweep loops add up the hits of each query.
            if (scan.Raycast(rays[i % rays.Length], 1000f, out _)) _sink++;
        }
    }

    private static void Rays(PhysicsWorld physics, Ray[] rays, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (physics.Raycast(rays[i % rays.Length], 1000f, out _)) _sink++;
        }
    }

    /// <summary>Parts spread over a sphere of radius 5, each a bumpy 5 × 5 patch facing out.</summary>
    private static int BuildModel(World world)
    {
        var model = new SceneObject("Model");
        world.Add(model);
        int triangles = 0;
        // The golden angle, about 2.4 radians or 137.5°. Turning by it from one part to the next
        // keeps neighbours from lining up in columns.
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < PartCount; i++)
        {
            // Equal steps in height cut a sphere into bands of equal area, so the parts are evenly
            // dense. The half step keeps them off the poles: y runs from 0.9995 at i = 0 to
            // -0.9995 at i = 1999, and r stays above zero.
            float y = 1f - 2f * (i + 0.5f) / PartCount;
            float r = MathF.Sqrt(1f - y * y);
            var normal = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var part = model.AddChild("Part" + i);
            part.Transform.Position = normal * 5f;
            part.Transform.Rotation = Facing(normal);
            var mesh = Patch(i);
            triangles += mesh.TriangleCount;
            part.AddComponent<MeshRenderer>().Mesh = mesh;
            part.AddComponent<MeshCollider>();
        }
        return triangles;
    }

    /// <summary>The rotation that turns the patch's +z toward <paramref name="normal"/>.</summary>
    private static Quaternion Facing(Vector3 normal)
    {
        Vector3 axis = Vector3.Cross(Vector3.UnitZ, normal);
        float dot = Vector3.Dot(Vector3.UnitZ, normal);
        // When the normal is nearly parallel to z the cross product vanishes and normalizing it
        // would give NaN. The same direction then needs no turn, and the opposite one a half turn
        // about y.
        if (axis.LengthSquared() < 1e-12f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
        // For a normal of +x the axis is +y and the angle π/2.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static Mesh Patch(int seed)
    {
        // Seeding by part number gives each patch its own bumps, repeated exactly on the next run.
        var random = new Random(seed);
        const float size = 0.45f;
        var vertices = new Vector3[(Grid + 1) * (Grid + 1)];
        for (int y = 0; y <= Grid; y++)
        {
            for (int x = 0; x <= Grid; x++)
            {
                float bump = (float)random.NextDouble() * 0.05f;
                // Centred on the origin, so x and y run from -0.225 to 0.225 and the bump raises z
                // by less than 0.05. Rows are Grid + 1 long: x = 2, y = 1 lands at index 8.
                vertices[y * (Grid + 1) + x] = new Vector3((x / (float)Grid - 0.5f) * size, (y / (float)Grid - 0.5f) * size, bump);
            }
        }
        var indices = new List<int>();
        for (int y = 0; y < Grid; y++)
        {
            for (int x = 0; x < Grid; x++)
            {
                // The quad's corners, with c and d one row up. For the first quad they are 0, 1,
                // 6, 7, giving triangles 0-6-7 and 0-7-1, which share a diagonal and wind the same
                // way.
                int a = y * (Grid + 1) + x, b = a + 1, c = a + Grid + 1, d = c + 1;
                indices.AddRange(new[] { a, c, d, a, d, b });
            }
        }
        var mesh = new Mesh("Patch" + seed) { Vertices = vertices, Indices = indices.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Camera AddCamera(World world)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Ten units from the sphere's near side and twenty from its far side, well within the
        // 1000-unit casts.
        obj.Transform.Position = new Vector3(0, 0, -15);
        var camera = obj.AddComponent<Camera>();
        world.Add(obj);
        return camera;
    }

    /// <summary>Taps spread over the middle of the screen, where the model is.</summary>
    private static Ray[] TapRays(Camera camera)
    {
        var random = new Random(5);
        var rays = new Ray[QueryCount];
        for (int i = 0; i < rays.Length; i++)
        {
            // Pixels from 20% to 80% of the width and 35% to 65% of the height, so the taps scale
            // with the screen size.
            var point = new Vector3(camera.PixelWidth * (0.2f + 0.6f * (float)random.NextDouble()),
                camera.PixelHeight * (0.35f + 0.3f * (float)random.NextDouble()), 0f);
            rays[i] = camera.ScreenPointToRay(point);
        }
        return rays;
    }
}
