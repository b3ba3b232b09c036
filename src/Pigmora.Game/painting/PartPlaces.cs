using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Painting;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Where the numbers of a model's parts go. The parts' boxes in the model's own space are measured
/// once per model; each placement then picks the unpainted parts that are large on the screen,
/// biggest first, and finds for each a point of its surface the camera sees, by casting rays from the
/// camera toward the part's middle and a little round it. Labels that would overlap a bigger one are
/// left out. Every buffer is kept from one placement to the next.
/// </summary>
internal sealed class PartPlaces
{
    // Where the rays aim, as fractions of the part's half size along the camera's right and up.
    private static readonly Vector2[] Aims = [Vector2.Zero, new(0.45f, 0f), new(-0.45f, 0f), new(0f, 0.45f), new(0f, -0.45f)];

    private ObjectToBePaint? _model;
    private int _count;
    private Vector3[] _centres = [];
    private float[] _halfSizes = [];
    private float[] _order = [];
    private int[] _candidates = [];
    private Place[] _picked = [];
    private int _pickedCount;

    /// <summary>The middle of the model's parts in the model's own space.</summary>
    public Vector3 ModelCentre { get; private set; }

    public readonly record struct Place(int ColourId, Vector2 Screen, float Pixels);

    public Place Picked(int i) => _picked[i];

    /// <summary>Measures the parts of <paramref name="model"/> when it is not the model measured last.</summary>
    public void Take(ObjectToBePaint model)
    {
        var parts = model.m_my_parts_data;
        if (ReferenceEquals(model, _model) && parts.Count == _count) return;
        _model = model;
        _count = parts.Count;
        _centres = new Vector3[_count];
        _halfSizes = new float[_count];
        _order = new float[_count];
        _candidates = new int[_count];
        Matrix4x4.Invert(model.Transform.LocalToWorld, out var toModel);
        var all = default(Bounds);
        bool any = false;
        for (int i = 0; i < _count; i++)
        {
            var renderer = parts[i] == null ? null : parts[i].m_mesh_rendrer;
            if (renderer?.Mesh is null) continue;
            var box = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld * toModel);
            _centres[i] = box.Center;
            _halfSizes[i] = SecondLargest(box.Extents);
            if (any) all.Encapsulate(box);
            else (all, any) = (box, true);
        }
        ModelCentre = all.Center;
    }

    /// <summary>
    /// Picks at most <paramref name="most"/> parts to number, as the camera sees the model now; a
    /// part must be at least <paramref name="minimumPixels"/> across on the screen. Returns how many.
    /// </summary>
    public int Pick(World world, ViewCamera camera, ObjectToBePaint model, float minimumPixels, int most)
    {
        if (_picked.Length < most) _picked = new Place[most];
        _pickedCount = 0;
        var parts = model.m_my_parts_data;
        var root = model.Transform.LocalToWorld;
        float scale = new Vector3(root.M11, root.M12, root.M13).Length();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var screen = world.ScreenSize;
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        int n = 0;
        for (int i = 0; i < _count && i < parts.Count; i++)
        {
            var part = parts[i];
            if (part == null || part.m_iam_painted || part.m_mesh_rendrer is not { IsActiveAndEnabled: true } || _halfSizes[i] <= 0f) continue;
            var centre = Vector3.Transform(_centres[i], root);
            float depth = Vector3.Dot(centre - eye, forward);
            if (depth <= camera.NearClipPlane) continue;
            float unitPixels = camera.Orthographic ? screen.Y / (2f * camera.OrthographicSize) : screen.Y / (2f * depth * tanHalf);
            float pixels = 2f * _halfSizes[i] * scale * unitPixels;
            if (pixels < minimumPixels) continue;
            var p = camera.WorldToScreenPoint(centre);
            if (p.X < 0f || p.Y < 0f || p.X > screen.X || p.Y > screen.Y) continue;
            _order[n] = -pixels;
            _candidates[n] = i;
            n++;
        }
        Array.Sort(_order, _candidates, 0, n);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int k = 0; k < n && _pickedCount < most; k++)
        {
            int i = _candidates[k];
            float pixels = -_order[k];
            var part = parts[i];
            var centre = Vector3.Transform(_centres[i], root);
            float half = _halfSizes[i] * scale;
            if (!SeenPoint(world, camera, part, centre, right * half, up * half, out var seen)) continue;
            var s = camera.WorldToScreenPoint(seen);
            var at = new Vector2(s.X, s.Y);
            if (Crowded(at, pixels)) continue;
            _picked[_pickedCount++] = new Place(part.m_color_data.m_color_id, at, pixels);
        }
        return _pickedCount;
    }

    /// <summary>A point of <paramref name="part"/> that the first ray from the camera meets, near its middle.</summary>
    private static bool SeenPoint(World world, ViewCamera camera, MaterialHolder part, Vector3 centre, Vector3 right, Vector3 up, out Vector3 point)
    {
        foreach (var aim in Aims)
        {
            var target = centre + right * aim.X + up * aim.Y;
            var origin = camera.Orthographic ? target - camera.Transform.Forward * camera.FarClipPlane : camera.Transform.Position;
            var ray = new Ray(origin, target - origin);
            if (world.Physics.Raycast(ray, camera.FarClipPlane, out var hit) && hit.SceneObject == part.SceneObject)
            {
                point = hit.Point;
                return true;
            }
        }
        point = default;
        return false;
    }

    /// <summary>True when a label at <paramref name="at"/> would cover one already picked (those are bigger).</summary>
    private bool Crowded(Vector2 at, float pixels)
    {
        float reach = LabelReach(pixels);
        for (int j = 0; j < _pickedCount; j++)
        {
            var other = _picked[j];
            float apart = reach + LabelReach(other.Pixels);
            if (Vector2.DistanceSquared(at, other.Screen) < apart * apart) return true;
        }
        return false;
    }

    // About half a label's width in pixels, for a label sized from the part's size on the screen.
    private static float LabelReach(float pixels) => Math.Clamp(pixels * 0.42f, 18f, 90f) * 0.5f;

    private static float SecondLargest(Vector3 e)
    {
        float a = e.X, b = e.Y, c = e.Z;
        if (a < b) (a, b) = (b, a);
        if (b < c) (b, c) = (c, b);
        if (a < b) (a, b) = (b, a);
        return b;
    }
}
