/*
 * Picks the best visible seam between two unpainted parts and words it for the log. Find first
 * maps each rounded vertex position to the parts that have a vertex there, then walks the triangle
 * edges of each part. Shared names the other part at both ends of an edge, and InSight casts a ray
 * to make sure its middle can be seen. The edge facing the camera most squarely wins, and Describe
 * turns it into window pixels.
 */
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Painting;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// Finds where two unpainted parts of the model meet in plain sight: the middle of a mesh edge
/// whose two ends are vertices of both parts, facing the camera most squarely and not hidden by
/// anything. Logged by the paint probe so window tests can measure how the seam is drawn.
/// </summary>
internal static class SeamProbe
{
    /// <summary>
    /// At and Across have y pointing up, and Across is a unit direction at right angles to the seam
    /// on screen.
    /// </summary>
    public sealed record Seam(string A, string B, Vector2 At, Vector2 Across);

    /// <summary>
    /// Returns null when there is no main camera or no edge passes the tests.
    /// </summary>
    public static Seam? Find(World world, IReadOnlyList<MaterialHolder> parts)
    {
        var camera = Camera.Main(world);
        if (camera == null) return null;
        var eye = camera.Transform.Position;
        var owners = new Dictionary<(int, int, int), List<int>>();
        // Painted or missing parts become null instead of being removed, so indices keep matching
        // the parts list.
        var live = parts.Select(p => p != null && !p.m_iam_painted ? p.GetComponent<MeshRenderer>() : null).ToArray();
        for (int i = 0; i < live.Length; i++)
        {
            if (live[i]?.Mesh is not { } mesh) continue;
            var toWorld = live[i]!.Transform.LocalToWorld;
            foreach (var v in mesh.Vertices)
            {
                var key = Key(Vector3.Transform(v, toWorld));
                if (!owners.TryGetValue(key, out var list)) owners[key] = list = new List<int>();
                // A mesh may repeat a position, for example with different normals, so a part is
                // listed once per key.
                if (!list.Contains(i)) list.Add(i);
            }
        }

        Seam? best = null;
        // Facing is the cosine of the angle between normal and view, so 0.6 turns down edges seen
        // at more than about 53 degrees. It then rises to the best found so far.
        float bestFacing = 0.6f;
        for (int i = 0; i < live.Length; i++)
        {
            if (live[i]?.Mesh is not { } mesh) continue;
            var toWorld = live[i]!.Transform.LocalToWorld;
            for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    // The remainder closes the triangle: corners 0-1, 1-2, then 2-0.
                    int ia = mesh.Indices[t + k], ib = mesh.Indices[t + (k + 1) % 3];
                    var a = Vector3.Transform(mesh.Vertices[ia], toWorld);
                    var b = Vector3.Transform(mesh.Vertices[ib], toWorld);
                    int other = Shared(owners, a, b, i);
                    // An edge of almost no length has no direction to normalise below.
                    if (other < 0 || Vector3.Distance(a, b) < 1e-4f) continue;
                    var middle = (a + b) / 2f;
                    var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[ia] + mesh.Normals[ib], toWorld));
                    float facing = Vector3.Dot(normal, Vector3.Normalize(eye - middle));
                    // The facing test comes first, so a ray is cast only for an edge that would
                    // beat the current best.
                    if (facing <= bestFacing || !InSight(world, camera, middle, live[i]!, live[other]!)) continue;
                    var sa = Flat(camera.WorldToScreenPoint(a));
                    var sb = Flat(camera.WorldToScreenPoint(b));
                    // Swapping the coordinates and negating one gives the perpendicular: along (1,
                    // 0) yields across (0, 1).
                    var along = Vector2.Normalize(sb - sa);
                    bestFacing = facing;
                    best = new Seam(live[i]!.SceneObject.Name, live[other]!.SceneObject.Name, Flat(camera.WorldToScreenPoint(middle)),
                        new Vector2(-along.Y, along.X));
                }
            }
        }
        return best;
    }

    /// <summary>The log line for <paramref name="seam"/>, in window pixels from the top-left corner.</summary>
    public static string Describe(World world, Seam seam)
    {
        // The position is flipped against the height, but the direction only changes sign: with
        // height 1920, y = 1500 becomes 420 and across (0, 1) becomes (0, -1).
        float height = world.ScreenSize.Y;
        return string.Create(CultureInfo.InvariantCulture,
            $"Paint probe: seam {seam.A} {seam.B} at {seam.At.X:0},{height - seam.At.Y:0} across {seam.Across.X:0.000},{-seam.Across.Y:0.000}");
    }

    /// <summary>
    /// Index of the first other part with a vertex at both ends, or -1. Lists are filled in part
    /// order, so the lowest index wins when several share the edge.
    /// </summary>
    private static int Shared(Dictionary<(int, int, int), List<int>> owners, Vector3 a, Vector3 b, int self)
    {
        if (!owners.TryGetValue(Key(a), out var first) || !owners.TryGetValue(Key(b), out var second)) return -1;
        foreach (int o in first)
        {
            if (o != self && second.Contains(o)) return o;
        }
        return -1;
    }

    /// <summary>
    /// The ray may strike either part, since it aims at their common border. The hit must also lie
    /// within 0.02 of the point's distance, or a nearer bulge of the same part would pass as the
    /// seam.
    /// </summary>
    private static bool InSight(World world, Camera camera, Vector3 point, MeshRenderer a, MeshRenderer b)
    {
        var eye = camera.Transform.Position;
        var ray = new Ray(eye, Vector3.Normalize(point - eye));
        if (!world.Physics.Raycast(ray, 1000f, out var hit)) return false;
        return (hit.Collider.SceneObject == a.SceneObject || hit.Collider.SceneObject == b.SceneObject)
            && MathF.Abs(hit.Distance - Vector3.Distance(eye, point)) < 0.02f;
    }

    /// <summary>
    /// Rounds to a grid of 0.0005 units so that small float differences still match: 1.0 and 1.0001
    /// both give 2000.
    /// </summary>
    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 2000f), (int)MathF.Round(p.Y * 2000f), (int)MathF.Round(p.Z * 2000f));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
