/*
 * Compares a full interface frame with a hand-written raylib version of the same grid. Run builds
 * the widget tree, holds a finger down at the middle of the window and steps the world once, so
 * that the grid is laid out before anything is measured. RawGrid then reads the live canvas,
 * viewport and grid rectangles each frame and repeats placement, hit test and drawing by plain
 * arithmetic. Both sides run through Frame, so the cost of beginning and ending a raylib frame
 * counts in each, and both throw if the finger hits nothing.
 */
using System.Diagnostics;
using System.Numerics;
using Pigmora.Desktop;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Raylib_cs;

namespace Pigmora.Bench;

/// <summary>
/// One interface frame of a gallery screen in the real window: a scrolling grid of 300 cells
/// (rounded image, label, button: 900 widgets) laid out, tested against a finger and drawn,
/// against raw raylib drawing the same thing: each frame the plain grid arithmetic places the
/// cells from the grid's own cell size, spacing and scroll offset, tests the finger and draws the
/// visible cells' nine-sliced image and centred label clipped to the viewport. Target: ratio at
/// most 2.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    private const int Width = 540, Height = 960;
    private const int Cells = 300;
    private const int FramesPerRound = 30;
    private const int Rounds = 9;
    private const float Delta = 1f / 60f;

    /// <inheritdoc />
    public string Name => "ui";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay(output)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Pigmora 3D interface benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            var world = new World(new WorldOptions { ScreenWidth = Width, ScreenHeight = Height });
            world.Log.Enabled = false;
            using var fonts = new FontLibrary(world.Log);
            world.Services.Set<IFontMetrics>(new RaylibFontMetrics(fonts));
            var sprite = Sprites.RoundedRect(24);
            var canvas = Ui.Canvas("Gallery");
            var events = new SceneObject("EventSystem");
            events.AddComponent<EventSystem>();
            var viewport = Ui.Image(canvas.Transform, "Viewport", new Vector2(1000, 1600));
            viewport.SceneObject.AddComponent<RectMask>();
            var content = Ui.Rect(viewport.Transform, "Content", new Vector2(1000, 100));
            // Anchored along the viewport's top edge with the pivot at the top, so the content
            // grows downwards when the grid fits its height to the rows. The initial height of 100
            // is only a starting value.
            content.SetAnchors(new Vector2(0, 1), Vector2.One);
            content.Pivot = new Vector2(0.5f, 1);
            var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(300, 300);
            grid.Spacing = new Vector2(20, 20);
            grid.FitHeightToRows = true;
            for (int i = 0; i < Cells; i++)
            {
                var cell = Ui.Button(content.Transform, $"Cell {i}", sprite: sprite);
                // Leaving 200 of the cell's 300 units free below puts the label in the top third.
                // RawGrid.Draw repeats this third, the size 36 and the text, so a change here has
                // to be made there too.
                Ui.Text(cell.Transform, "Label", $"Model {i}", 36).RectTransform.Stretch(bottom: 200);
            }
            var scroll = viewport.SceneObject.AddComponent<ScrollView>();
            scroll.Content = content;
            world.Add(canvas.SceneObject);
            world.Add(events);
            var probe = new Vector2(Width / 2f, Height / 2f);
            // The touch is not lifted again, so each measured frame has a finger to test against
            // the widgets.
            world.Input.Raw.TouchDown(0, probe);
            using var renderer = new SceneRenderer(world, fonts);
            world.Drawing += () => renderer.Draw(Width, Height);
            Frame(world.Step);

            // Declared after the renderer and so disposed before it; both go before the finally
            // block closes the window that their textures need.
            using var textures = new TextureCache();
            var raw = new RawGrid(content, grid, viewport.RectTransform, canvas, textures.Get(sprite.Texture), sprite, fonts.Font, Cells);
            var (work, baseline) = BenchTiming.Compare(
                frames =>
                {
                    for (var f = 0; f < frames; f++)
                    {
                        Frame(world.Step);
                        // Proves in each frame that the interface really found the finger, so a
                        // grid that stopped being hit cannot pass as a fast one.
                        if (!EventSystem.IsPointerOverUI(world, 0)) throw new InvalidOperationException("the finger missed the grid");
                    }
                },
                frames =>
                {
                    for (var f = 0; f < frames; f++) Frame(_ => raw.Draw(probe));
                },
                FramesPerRound,
                Rounds,
                processorTime: false);

            output.WriteLine(FormattableString.Invariant($"interface frame: {work / 1000:0.0} µs, {Cells} cells of 3 widgets, {raw.Drawn} cells in view (quickest of {Rounds} rounds of {FramesPerRound} frames)"));
            output.WriteLine(FormattableString.Invariant($"raw raylib: {baseline / 1000:0.0} µs a frame"));
            output.WriteLine(BenchTiming.RatioLine(Name, work, baseline, "raw raylib placing, testing and drawing the same cells",
                FormattableString.Invariant($"interface frame {work / 1000:0.0} µs, raw {baseline / 1000:0.0} µs, target <= 2")));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Frame(Action<float> step)
    {
        Raylib.BeginDrawing();
        step(Delta);
        Raylib.EndDrawing();
    }

    /// <summary>The baseline: the grid placed by arithmetic and drawn with raylib's own calls.</summary>
    private sealed class RawGrid
    {
        private readonly RectTransform _content;
        private readonly GridLayoutGroup _grid;
        private readonly RectTransform _viewport;
        private readonly Canvas _canvas;
        private readonly Texture2D _texture;
        private readonly Vector4 _border;
        private readonly Font _font;
        private readonly string[] _labels;

        public RawGrid(RectTransform content, GridLayoutGroup grid, RectTransform viewport, Canvas canvas, Texture2D texture, Sprite sprite, Font font, int cells)
        {
            _content = content;
            _grid = grid;
            _viewport = viewport;
            _canvas = canvas;
            _texture = texture;
            _border = sprite.Border;
            _font = font;
            // Built once here, so that the baseline's frames do not pay for formatting strings.
            _labels = Enumerable.Range(0, cells).Select(i => $"Model {i}").ToArray();
        }

        /// <summary>
        /// Holds the count from the latest completed Draw; Run reads it after the comparison for
        /// its report.
        /// </summary>
        public int Drawn { get; private set; }

        public void Draw(Vector2 probe)
        {
            Raylib.ClearBackground(Color.DarkGray);
            // The grid's own numbers and where the scroll has put its content, in screen pixels (y down).
            float scale = _canvas.ScaleFactor;
            var clip = _viewport.ScreenRect;
            var top = _content.ScreenRect;
            var cell = _grid.CellSize * scale;
            var spacing = _grid.Spacing * scale;
            // Cells fill rows from the upper left corner inside the padding.
            var padding = _grid.Padding;
            // The last column needs no spacing after it, hence the extra spacing in the dividend:
            // 1,000 units without padding give (1000 + 20) / 320 = 3.19, so 3 columns and 100 rows
            // for 300 cells. The minimum of 1 keeps the row and column divisions below from
            // dividing by zero.
            int columns = Math.Max(1, (int)((top.Width - padding.Horizontal * scale + spacing.X) / (cell.X + spacing.X)));
            float left = top.X + padding.Left * scale;
            // Interface rectangles measure y upwards and raylib measures it downwards, so the
            // upper edge is the window height minus YMax: a YMax of 960 becomes 0.
            float topY = Height - top.YMax + padding.Top * scale;
            float clipTop = Height - clip.YMax, clipBottom = Height - clip.Y;
            // The size is rounded up so that a fractional viewport does not lose its last pixel
            // row or column.
            Raylib.BeginScissorMode((int)clip.X, (int)clipTop, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            // The sprite border runs left, bottom, right, top in X, Y, Z, W, so Top takes W and
            // Bottom takes Y.
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, _texture.Width, _texture.Height),
                Left = (int)_border.X, Top = (int)_border.W, Right = (int)_border.Z, Bottom = (int)_border.Y,
                Layout = NPatchLayout.NinePatch,
            };
            // Minus one means no cell was hit; cell numbers start at 0.
            int hit = -1, drawn = 0;
            var probeDown = new Vector2(probe.X, Height - probe.Y);
            float fontSize = 36 * scale;
            for (int i = 0; i < _labels.Length; i++)
            {
                // Row by row from the top left: with 3 columns, cell 7 falls in row 2, column 1.
                int row = i / columns, col = i % columns;
                var min = new Vector2(left + col * (cell.X + spacing.X), topY + row * (cell.Y + spacing.Y));
                var rect = new Rectangle(min.X, min.Y, cell.X, cell.Y);
                // Tested before the visibility check, so all 300 cells are tested even though few
                // are drawn. The gaps between cells count as a miss, so a change to cell size,
                // spacing or window size must keep the probe on a cell.
                if (Raylib.CheckCollisionPointRec(probeDown, rect)) hit = i;
                // Skips a cell only when it lies wholly above or below the viewport; a partly
                // visible one is drawn and the scissor cuts it.
                if (min.Y > clipBottom || min.Y + cell.Y < clipTop) continue;
                drawn++;
                Raylib.DrawTextureNPatch(_texture, patch, rect, Vector2.Zero, 0f, Color.White);
                var size = Raylib.MeasureTextEx(_font, _labels[i], fontSize, 0f);
                // Centres the text in the cell's top third, where the interface's label sits.
                var labelHeight = cell.Y / 3f;
                Raylib.DrawTextEx(_font, _labels[i], new Vector2(min.X + (cell.X - size.X) / 2f, min.Y + (labelHeight - size.Y) / 2f), fontSize, 0f, Color.Black);
            }
            Raylib.EndScissorMode();
            Drawn = drawn;
            // Checked after the scissor has ended, so the exception does not leave clipping
            // switched on.
            if (hit < 0) throw new InvalidOperationException("the finger missed the grid");
        }
    }
}
