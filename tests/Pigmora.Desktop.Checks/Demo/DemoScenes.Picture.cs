using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Camera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Desktop.Checks;

public static partial class DemoScenes
{
    public const string Picture = "DesktopDemo.Picture";

    /// <summary>The four quarters of the picture: top-left, top-right, bottom-left, bottom-right.</summary>
    public static readonly Vector4[] PictureQuarters =
    [
        new(0.9f, 0.1f, 0.1f, 1f), new(0.1f, 0.8f, 0.2f, 1f),
        new(0.1f, 0.2f, 0.9f, 1f), new(0.95f, 0.85f, 0.1f, 1f),
    ];

    // A 2 × 2 picture on a quad filling an orthographic view, held by a parent as the picture view
    // holds it: a held mesh is merged with its siblings unless it is drawn alone.
    private static void BuildPicture(Scene scene)
    {
        var cameraObject = scene.Create("PictureCamera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent(new Camera { Orthographic = true, OrthographicSize = 8f, BackgroundColor = Vector4.Zero with { W = 1f } });

        var texture = new Texture2D(2, 2) { Name = "Quarters" };
        for (int i = 0; i < 4; i++)
        {
            var c = PictureQuarters[i];
            texture.Pixels[i * 4] = (byte)(c.X * 255f);
            texture.Pixels[i * 4 + 1] = (byte)(c.Y * 255f);
            texture.Pixels[i * 4 + 2] = (byte)(c.Z * 255f);
            texture.Pixels[i * 4 + 3] = 255;
        }
        texture.MarkChanged();
        var holder = scene.Create("PictureHolder");
        var quad = holder.AddChild("Picture");
        float x = 4.5f, y = 8f;
        var mesh = new Mesh("Picture")
        {
            Vertices = [new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f)],
            UVs = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        quad.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("Picture", "Unlit") { MainTexture = texture }, CastShadows = false, ReceiveShadows = false });
    }
}
