using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Bench;

/// <summary>
/// One interface frame of a gallery screen: a scrolling grid of 300 cells (image, label, button:
/// 900 widgets) laid out every frame, the pointer-over test for a finger, and the draw list the
/// renderer reads, against the same rectangles placed, hit and listed from flat arrays. Target: the
/// whole interface frame within a tenth of a 60 Hz frame (1.7 ms).
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    private const int Cells = 300;
    private const int FramesPerRound = 50;
    private const int Rounds = 7;
    private const float Delta = 1f / 60f;
    private const double FrameNanoseconds = 1e9 / 60;

    /// <inheritdoc />
    public string Name => "ui";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var world = new World();
        world.Log.Enabled = false;
        var canvas = Ui.Canvas("Gallery");
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        var viewport = Ui.Image(canvas.Transform, "Viewport", new Vector2(1000, 1600));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Ui.Rect(viewport.Transform, "Content", new Vector2(1000, 100));
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 300);
        grid.Spacing = new Vector2(20, 20);
        grid.FitHeightToRows = true;
        for (int i = 0; i < Cells; i++)
        {
            var cell = Ui.Button(content.Transform, $"Cell {i}", sprite: Sprites.RoundedRect(24));
            Ui.Text(cell.Transform, "Label", $"Model {i}", 36).RectTransform.Stretch(bottom: 200);
        }
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        world.Add(canvas.SceneObject);
        world.Add(events);
        world.Input.Raw.TouchDown(0, new Vector2(540, 960));
        world.Step(Delta);

        var probe = new Vector2(540, 960);
        int widgets = UiDrawModel.Build(world)[0].Items.Count;
        var flat = FlatRects.From(content);

        var (work, baseline) = BenchTiming.Compare(
            frames =>
            {
                for (var f = 0; f < frames; f++)
                {
                    world.Step(Delta);
                    if (!EventSystem.IsPointerOverUI(world, 0)) throw new InvalidOperationException("the finger missed the grid");
                    if (UiDrawModel.Build(world)[0].Items.Count != widgets) throw new InvalidOperationException("widgets went missing");
                }
            },
            frames =>
            {
                for (var f = 0; f < frames; f++) flat.Frame(probe);
            },
            FramesPerRound,
            Rounds);

        output.WriteLine(FormattableString.Invariant($"interface frame: {work / 1000:0.0} µs, {widgets} of {Cells * 2 + 1} widgets drawn (median of {Rounds} rounds of {FramesPerRound} frames)"));
        output.WriteLine(FormattableString.Invariant($"flat arrays: {baseline / 1000:0.0} µs per frame"));
        output.WriteLine(BenchTiming.RatioLine(Name, work, baseline, "flat-rectangles",
            FormattableString.Invariant($"interface frame {work / 1000:0.0} µs = {work / FrameNanoseconds:P1} of 16.7 ms, target <= 10 %; flat arrays {baseline / 1000:0.0} µs")));
    }

    /// <summary>The baseline: the grid's rectangles as arrays, placed, hit-tested and listed each frame.</summary>
    private sealed class FlatRects
    {
        private Vector2[] _min = Array.Empty<Vector2>();
        private Vector2[] _size = Array.Empty<Vector2>();
        private readonly List<(Vector2 Min, Vector2 Max, Vector4 Color)> _draw = new();

        public static FlatRects From(RectTransform content)
        {
            int n = content.Transform.ChildCount * 3;
            return new FlatRects { _min = new Vector2[n], _size = new Vector2[n] };
        }

        public void Frame(Vector2 probe)
        {
            _draw.Clear();
            int hit = -1;
            for (int i = 0; i < _min.Length; i++)
            {
                int cell = i / 3, col = cell % 3, row = cell / 3;
                _min[i] = new Vector2(40 + col * 320, 1760 - (row + 1) * 320);
                _size[i] = i % 3 == 2 ? new Vector2(300, 100) : new Vector2(300, 300);
                var max = _min[i] + _size[i];
                if (probe.X >= _min[i].X && probe.X <= max.X && probe.Y >= _min[i].Y && probe.Y <= max.Y) hit = i;
                if (max.Y >= 160 && _min[i].Y <= 1760) _draw.Add((_min[i], max, Vector4.One));
            }
            if (hit < 0 && _draw.Count == 0) throw new InvalidOperationException("nothing placed");
        }
    }
}
