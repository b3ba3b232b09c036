using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Camera;

namespace Pigmora.Game.InGame;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// The completion picture full screen: tapping the print on the completion panel lays the picture
/// on a flat quad before an orthographic camera of its own that fits it to the screen; the player
/// pans it with a finger, pinches (or scrolls) it between 0.6 and 6 times its size, and a double
/// tap puts it back. Closing returns to the completion panel as it was.
/// </summary>
public sealed class PictureViewer : SceneComponent
{
    /// <summary>Name of the object that holds the open view: its camera and the picture.</summary>
    public const string ViewName = "PictureView";

    /// <summary>World units per picture pixel: a finger's pan moves the picture by a tenth of its pixels.</summary>
    public const float UnitsPerPixel = 0.1f;

    private static readonly Vector4 Surround = new(0.05f, 0.05f, 0.08f, 1f);

    [Wired] public LevelComplete? m_level_complete;
    [Wired] public Button? m_open;
    [Wired] public Button? m_close;
    /// <summary>The view's own controls (close and a hint), on a canvas above every other.</summary>
    [Wired] public SceneObject? m_controls;
    /// <summary>The game's camera, which stands down while the picture is up.</summary>
    [Wired] public ViewCamera? m_game_camera;
    /// <summary>The screen's canvases, faded out and made deaf while the picture is up.</summary>
    public List<CanvasGroup> m_hidden = new();
    /// <summary>The layer only the picture's camera draws.</summary>
    public int m_layer;

    /// <summary>The open view; null while the completion panel shows.</summary>
    public SceneObject? View { get; private set; }

    public ScrollAndPintch? Picture { get; private set; }

    private bool _wheelWasPinch;

    protected override void OnEnabled()
    {
        m_open!.OnClick.AddListener(_OpenPicture);
        m_close!.OnClick.AddListener(_ClosePicture);
    }

    protected override void OnDisabled()
    {
        m_open!.OnClick.RemoveListener(_OpenPicture);
        m_close!.OnClick.RemoveListener(_ClosePicture);
        _ClosePicture();
    }

    public void _OpenPicture()
    {
        if (View != null) return;
        var picture = m_level_complete!.ss;
        if (picture == null)
        {
            Log.Warning("No completion picture to show yet");
            return;
        }
        View = new SceneObject(ViewName) { Layer = m_layer };
        var cameraObject = View.AddChild("PictureCamera");
        cameraObject.Tag = ViewCamera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent(new ViewCamera { Orthographic = true, CullingMask = 1 << m_layer, BackgroundColor = Surround });

        var quad = View.AddChild("Picture");
        quad.Layer = m_layer;
        var renderer = quad.AddComponent(new MeshRenderer
        {
            Mesh = Quad(picture.Width * UnitsPerPixel, picture.Height * UnitsPerPixel),
            Material = new Material("Picture", "Unlit") { MainTexture = picture },
            CastShadows = false,
            ReceiveShadows = false,
        });
        // The game's camera stands down first, so that the picture's camera is the main one when
        // the fitting and the pan and pinch take their first look at it.
        m_game_camera!.Enabled = false;
        quad.AddComponent(new OrthoGraphicSetup { m_mesh = renderer });
        Picture = quad.AddComponent(new ScrollAndPintch());
        foreach (var group in m_hidden)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
        m_controls!.SetActive(true);
        // The game's zoom takes the wheel for itself; over the picture the wheel is a pinch again.
        _wheelWasPinch = World.Input.WheelAsPinch;
        World.Input.WheelAsPinch = true;
        World.Add(View);
        Log.Write("Picture view open");
    }

    public void _ClosePicture()
    {
        if (View == null) return;
        if (!View.IsDestroyed) View.Destroy();
        View = null;
        Picture = null;
        World.Input.WheelAsPinch = _wheelWasPinch;
        if (m_game_camera is { IsDestroyed: false }) m_game_camera.Enabled = true;
        foreach (var group in m_hidden)
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
            group.Interactable = true;
        }
        m_controls!.SetActive(false);
    }

    // A quad facing the camera (which looks along +Z), the texture's top row at its top edge.
    private static Mesh Quad(float width, float height)
    {
        float x = width / 2f, y = height / 2f;
        var mesh = new Mesh("Picture")
        {
            Vertices = [new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UVs = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
