using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Numbers on the model, as on a paper colouring page: once the player has zoomed in, every
/// unpainted part large enough on the screen shows its colour's number on a point of its face that
/// the camera sees. The numbers fade in with the zoom, so the whole-model view stays clear; a part
/// hidden behind others shows none. The labels come from a fixed pool, and a frame in which neither
/// the camera, the model nor its paint changed does no work at all.
/// </summary>
public sealed class PartNumbers : SceneComponent
{
    /// <summary>Zoom (framed view height over the view height now, at the model) where the numbers start to show.</summary>
    public const float FadeStartZoom = 1.3f;

    /// <summary>Zoom where they are fully shown.</summary>
    public const float FadeFullZoom = 1.8f;

    /// <summary>A part narrower than this on the screen (reference pixels of a 1920-high screen) shows no number.</summary>
    public const float MinimumPartPixels = 56f;

    private const float LabelFontSize = 48f;
    private static readonly Vector2 LabelBox = new(160f, 80f);
    private const float SmallestFont = 26f, LargestFont = 84f;
    private static readonly Vector4 Ink = new(0.18f, 0.18f, 0.22f, 1f);
    private static readonly Vector4 Ring = new(1f, 1f, 1f, 0.95f);

    [Wired] public CurrutObjectData? m_currunt_object_data;
    [Wired] public InputData? m_input_data;
    [Wired] public GameStateData? m_game_state_data;
    [Wired] public Canvas? m_canvas;
    [Wired] public RectTransform? m_layer;
    public int m_max_labels = 40;

    /// <summary>Bars of the screen over the model: a number that would stand under one is left out.</summary>
    public List<RectTransform> m_covers = new();

    private readonly List<Text> _labels = new();
    private readonly PartPlaces _places = new();
    private ViewCamera? _camera;
    private float _framedHeight;
    private Matrix4x4 _lastCamera, _lastModel;
    private int _lastPainted = -1, _lastCount = -1;
    private Vector2 _lastScreen;
    private bool _lastOn;
    private int _shown;

    /// <summary>The labels of the pool (shown or not), for tests and the renderer's view of them.</summary>
    public IReadOnlyList<Text> Labels => _labels;

    /// <summary>How many labels are shown now.</summary>
    public int Shown => _shown;

    /// <summary>The zoom the numbers faded with in the last frame that placed them (1 at the framed view).</summary>
    public float Zoom { get; private set; } = 1f;

    protected override void OnCreated()
    {
        for (int i = 0; i < m_max_labels; i++)
        {
            var text = Ui.Text(m_layer!.Transform, "Number " + i, "", LabelFontSize, LabelBox);
            text.RaycastTarget = false;
            text.Wrap = false;
            text.Bold = true;
            text.Color = Ink;
            text.OutlineColor = Ring;
            text.OutlineWidth = 4f;
            text.SceneObject.SetActive(false);
            _labels.Add(text);
        }
    }

    protected override void OnLateFrame()
    {
        var model = m_currunt_object_data!.m_currunt_object?.GetComponent<ObjectToBePaint>();
        bool on = model != null && m_input_data!.m_game_started == true
            && m_game_state_data!.m_game_mode == _GameMode.m_paint_mode && AidSettings.IsOn(World, AidSettings.Numbers);
        if (!on)
        {
            _framedHeight = 0f;
            if (_lastOn) HideFrom(0);
            _lastOn = false;
            return;
        }
        if (!ViewCamera.IsAlive(_camera)) _camera = ViewCamera.Main(World);
        if (_camera == null) return;
        var camera = _camera.Transform.LocalToWorld;
        var root = model!.Transform.LocalToWorld;
        int painted = m_currunt_object_data!.m_complete_parts_cout;
        var screen = World.ScreenSize;
        // Nothing moved and nothing was painted: the labels stand as they are.
        if (_lastOn && camera == _lastCamera && root == _lastModel && painted == _lastPainted && screen == _lastScreen
            && model.m_my_parts_data.Count == _lastCount) return;
        _lastOn = true;
        _lastCamera = camera;
        _lastModel = root;
        _lastPainted = painted;
        _lastScreen = screen;
        _lastCount = model.m_my_parts_data.Count;
        Place(model);
    }

    private void Place(ObjectToBePaint model)
    {
        var camera = _camera!;
        _places.Take(model);
        var centre = Vector3.Transform(_places.ModelCentre, model.Transform.LocalToWorld);
        float height = ViewHeightAt(camera, centre);
        // The first view of the model once painting starts is the framed, whole-model view.
        if (_framedHeight <= 0f) _framedHeight = height;
        Zoom = height > 1e-5f ? _framedHeight / height : 1f;
        float fade = SmoothStep((Zoom - FadeStartZoom) / (FadeFullZoom - FadeStartZoom));
        if (fade <= 0f)
        {
            HideFrom(0);
            return;
        }
        var screen = World.ScreenSize;
        float pixelScale = screen.Y / 1920f;
        int count = _places.Pick(World, camera, model, MinimumPartPixels * pixelScale, m_max_labels);
        float canvasScale = MathF.Max(m_canvas!.ScaleFactor, 1e-4f);
        int shown = 0;
        TakeCovers();
        for (int i = 0; i < count; i++)
        {
            var place = _places.Picked(i);
            float font = Math.Clamp(place.Pixels * 0.42f / canvasScale, SmallestFont, LargestFont);
            // Kept clear of the bars by half the label's box.
            if (Covered(place.Screen, LabelBox.Y / 2f * font / LabelFontSize * canvasScale)) continue;
            var label = _labels[shown++];
            label.Value = ColourNumbers.Of(place.ColourId);
            label.Transform.LocalScale = new Vector3(font / LabelFontSize);
            var rect = label.RectTransform;
            rect.AnchoredPosition = (place.Screen - screen / 2f) / canvasScale;
            float size = SmoothStep((place.Pixels / (MinimumPartPixels * pixelScale) - 1f) * 2f);
            label.Color = Ink with { W = fade * MathF.Max(size, 0.35f) };
            if (!label.SceneObject.ActiveSelf) label.SceneObject.SetActive(true);
        }
        HideFrom(shown);
    }

    private readonly List<(Vector2 Min, Vector2 Max)> _covered = new();

    private void TakeCovers()
    {
        _covered.Clear();
        foreach (var cover in m_covers)
        {
            if (cover == null || !cover.SceneObject.ActiveInHierarchy) continue;
            var c = cover.GetScreenCorners();
            _covered.Add((Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2])));
        }
    }

    private bool Covered(Vector2 at, float reach)
    {
        foreach (var (min, max) in _covered)
        {
            if (at.X > min.X - reach && at.X < max.X + reach && at.Y > min.Y - reach && at.Y < max.Y + reach) return true;
        }
        return false;
    }

    private void HideFrom(int first)
    {
        for (int i = first; i < _labels.Count; i++)
        {
            if (_labels[i].SceneObject.ActiveSelf) _labels[i].SceneObject.SetActive(false);
        }
        _shown = first;
    }

    /// <summary>The height of the world the camera shows at the depth of <paramref name="point"/>.</summary>
    private static float ViewHeightAt(ViewCamera camera, Vector3 point)
    {
        if (camera.Orthographic) return 2f * camera.OrthographicSize;
        float depth = Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward);
        return 2f * MathF.Max(depth, 1e-4f) * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
