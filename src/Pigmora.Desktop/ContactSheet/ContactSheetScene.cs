using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Camera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Desktop.ContactSheet;

/// <summary>
/// The contact sheet: every built model in its real colours with its name, in one PNG grid. The
/// window shows one page of the grid at a time; each finished page is read back and the pages
/// are stacked into the picture.
/// </summary>
internal sealed class ContactSheetScene : SceneComponent
{
    public const string SceneName = "ContactSheet";
    public const int Columns = 6;
    private const float Cell = 2f;
    private const float Fill = 0.8f;
    private static readonly Vector3 ViewAngles = new(-20f, 30f, 0f);

    public string OutputPath = "contact-sheet.png";
    public string BuiltInRoot = Pigmora.Engine.Content.BuiltInResources.DefaultRoot;
    public string ServerRoot = "";
    public Camera? View;
    public Canvas? Labels;

    private readonly List<SceneObject> _page = new();

    public static void Register(World world, string outputPath)
    {
        world.Scenes.Register(SceneName, scene =>
        {
            var cameraObject = scene.Create("Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            var camera = cameraObject.AddComponent(new Camera { Orthographic = true, BackgroundColor = new Vector4(0.96f, 0.95f, 0.92f, 1f) });
            cameraObject.Transform.Position = new Vector3(0, 0, -20f);
            var canvas = Ui.Canvas("Labels");
            // The grid spans the whole window, whatever its shape: the labels must not keep to a portrait column.
            canvas.KeepsReferenceShape = false;
            scene.Add(canvas.SceneObject);
            scene.Create("Director").AddComponent(new ContactSheetScene
            {
                OutputPath = outputPath,
                ServerRoot = Path.Combine(AppContext.BaseDirectory, "content-server", "server"),
                View = camera,
                Labels = canvas,
            });
        });
    }

    protected override void OnFirstFrame() => StartTask(Run());

    private IEnumerator Run()
    {
        var models = ContactSheetModels.Collect(BuiltInRoot, ServerRoot, Log);
        var capture = World.Services.Get<IScreenCapture>();
        if (models.Count == 0 || capture is null || View is null || Labels is null)
        {
            Log.Error(capture is null ? "Contact sheet: this host cannot read the screen back" : "Contact sheet: no models to show");
            World.Quit();
            yield break;
        }
        int width = (int)World.ScreenSize.X, height = (int)World.ScreenSize.Y;
        float cellPixels = width / (float)Columns;
        int rows = Math.Max(1, (int)(height / cellPixels));
        int perPage = rows * Columns;
        int pages = (models.Count + perPage - 1) / perPage;
        int pageHeight = (int)(rows * cellPixels);
        var sheet = new byte[width * pageHeight * pages * 4];
        View.OrthographicSize = height / cellPixels * Cell / 2f;
        var frame = new Texture2D(width, height);

        for (int page = 0; page < pages; page++)
        {
            ShowPage(models.Skip(page * perPage).Take(perPage).ToList(), rows, cellPixels);
            yield return null; // let the canvas lay the labels out
            yield return Wait.EndOfFrame;
            if (!capture.TryCapture(frame))
            {
                Log.Error("Contact sheet: the screen could not be read back");
                World.Quit();
                yield break;
            }
            int rowBytes = width * 4;
            for (int y = 0; y < pageHeight; y++)
                Buffer.BlockCopy(frame.Pixels, y * rowBytes, sheet, (page * pageHeight + y) * rowBytes, rowBytes);
        }
        File.WriteAllBytes(OutputPath, PngEncoder.Encode(sheet, width, pageHeight * pages));
        Log.Write($"Contact sheet: {models.Count} models in {pages} pages written to {OutputPath}");
        World.Quit();
    }

    private void ShowPage(List<ContactSheetModels.Entry> models, int rows, float cellPixels)
    {
        foreach (var o in _page) o.Destroy();
        _page.Clear();
        float halfWidth = Columns * Cell / 2f, halfHeight = View!.OrthographicSize;
        float scale = Labels!.ScaleFactor > 0 ? Labels.ScaleFactor : 1f;
        for (int i = 0; i < models.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            var center = new Vector3(-halfWidth + (col + 0.5f) * Cell, halfHeight - (row + 0.5f) * Cell + 0.12f * Cell, 0f);
            _page.Add(Place(models[i].Template, center));

            var label = Ui.Text(Labels.Transform, $"Label {models[i].Name}", models[i].Name, 18f / scale * (cellPixels / 160f),
                new Vector2(cellPixels / scale, 30f / scale * (cellPixels / 160f)));
            label.Color = new Vector4(0.15f, 0.15f, 0.2f, 1f);
            var rect = label.GetComponent<RectTransform>()!;
            // Anchored by the share of the screen, so the canvas's own scale and placement cannot move it off its cell.
            var anchor = new Vector2((col + 0.5f) / Columns, 1f - (row + 0.92f) * cellPixels / World.ScreenSize.Y);
            rect.SetLayout(anchor, anchor, Vector2.Zero, rect.SizeDelta);
            _page.Add(label.SceneObject);
        }
    }

    // Instantiates a model and fits it into a cell, turned a little so its depth shows.
    private SceneObject Place(SceneObject template, Vector3 center)
    {
        var root = new SceneObject("Cell");
        var model = World.Instantiate(template);
        World.Add(root);
        model.Transform.SetParent(root.Transform, keepWorld: false);
        model.Transform.LocalPosition = Vector3.Zero;
        var bounds = default(Bounds);
        bool any = false;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            if (!any) bounds = b;
            else bounds.Encapsulate(b);
            any = true;
        }
        // Fitted by the sphere round its box: turned and seen in perspective, a boxy model's corners
        // reach further than its longest side, and they must stay inside the cell.
        float size = any ? 2f * bounds.Extents.Length() : 1f;
        float fit = Cell * Fill / MathF.Max(size, 1e-3f);
        // The root turns and scales about the model's centre, which sits on the cell's centre.
        model.Transform.LocalPosition = -bounds.Center;
        root.Transform.LocalScale = new Vector3(fit);
        root.Transform.EulerAngles = ViewAngles;
        root.Transform.Position = center;
        return root;
    }
}
