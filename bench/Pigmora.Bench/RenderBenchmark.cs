using System.Diagnostics;
using System.Numerics;
using Pigmora.Desktop;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Pigmora.Bench;

/// <summary>
/// Frame time of a scene with a 2,000-part model in the real window (run it under a display,
/// e.g. <c>xvfb-run -a</c>) against two raw raylib loops drawing the same boxes with the same
/// lit shader and background: one <c>DrawMesh</c> per part (target: ratio at most 0.7) and the
/// boxes merged beforehand into as few meshes as possible (target: at most 1.25).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Width = 540, Height = 960;
    private const int FramesPerRound = 40;
    private const int Rounds = 15;

    public string Name => "render";

    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay(output)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Pigmora 3D render benchmark");
        Raylib.SetTargetFPS(0);

        var world = new World(new WorldOptions { ScreenWidth = Width, ScreenHeight = Height });
        world.Log.Enabled = false;
        DemoScenes.Register(world);
        world.Scenes.LoadNow(DemoScenes.Parts);
        var fonts = new FontLibrary(world.Log);
        var renderer = new SceneRenderer(world, fonts);
        world.Drawing += () => renderer.Draw(Width, Height);

        var parts = world.Tracked<MeshRenderer>().Where(r => r.Mesh is not null && r.Material!.Shader != SceneRenderer.BackgroundShader).ToArray();
        var background = world.Tracked<MeshRenderer>().First(r => r.Material!.Shader == SceneRenderer.BackgroundShader).Material!;
        var raw = new RawScene(parts, background, Pigmora.Engine.Rendering.Camera.Main(world)!);

        var (work, perPartTime, mergedTime) = Measure(world, raw);
        double ms(double ns) => ns / 1e6;
        output.WriteLine(renderer.Stats);
        output.WriteLine(FormattableString.Invariant(
            $"parts {parts.Length}: ours {ms(work):0.00} ms a frame, one draw per part {ms(perPartTime):0.00} ms, pre-merged {ms(mergedTime):0.00} ms ({raw.MergedMeshes} meshes)"));
        output.WriteLine(BenchTiming.RatioLine(Name, work, perPartTime, "one DrawMesh per part (target <= 0.7)",
            FormattableString.Invariant($"{ms(work):0.00} ms vs {ms(perPartTime):0.00} ms")));
        output.WriteLine(BenchTiming.RatioLine(Name, work, mergedTime, "pre-merged meshes (target <= 1.25)",
            FormattableString.Invariant($"{ms(work):0.00} ms vs {ms(mergedTime):0.00} ms; against one draw per part {work / perPartTime:0.00}")));
        // GPU resources go before the window: unloading them without a context crashes the process.
        raw.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Warms up, then times our frame of <paramref name="world"/> and the two raw loops (nanoseconds a frame).</summary>
    internal static (double Ours, double PerPart, double Merged) Measure(World world, RawScene raw)
    {
        void Frames(int count, Action draw)
        {
            for (int i = 0; i < count; i++)
            {
                Raylib.BeginDrawing();
                draw();
                Raylib.EndDrawing();
            }
        }
        Action<int> ours = n => Frames(n, () => world.Step(1f / 60f));
        Action<int> perPart = n => Frames(n, raw.DrawPerPart);
        Action<int> merged = n => Frames(n, raw.DrawMerged);
        // Warm up all three (code paths compiled, caches and uploads done) before anything counts.
        for (int i = 0; i < 3; i++)
        {
            ours(FramesPerRound);
            perPart(FramesPerRound);
            merged(FramesPerRound);
        }
        return CompareThree(ours, perPart, merged);
    }

    /// <summary>
    /// Median nanoseconds per frame of the three loops, timed in rounds that rotate which goes
    /// first, so drift in the machine's speed reaches all three alike.
    /// </summary>
    private static (double A, double B, double C) CompareThree(Action<int> a, Action<int> b, Action<int> c)
    {
        var runs = new[] { a, b, c };
        var times = new[] { new List<double>(), new List<double>(), new List<double>() };
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k < 3; k++)
            {
                int which = (round + k) % 3;
                var watch = Stopwatch.StartNew();
                runs[which](FramesPerRound);
                times[which].Add(watch.Elapsed.TotalNanoseconds / FramesPerRound);
            }
        }
        double Median(List<double> v)
        {
            v.Sort();
            return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
        }
        return (Median(times[0]), Median(times[1]), Median(times[2]));
    }

    /// <summary>The same boxes drawn by hand with the renderer's shader and background.</summary>
    internal sealed class RawScene : IDisposable
    {
        private readonly LitPipeline _lit = new();
        private readonly BackgroundPass _background = new();
        private readonly RlMesh _box;
        private readonly List<RlMesh> _merged = new();
        private readonly (Matrix4x4 Model, Color Color)[] _parts;
        private readonly Pigmora.Engine.Rendering.Material _backgroundMaterial;
        private readonly Pigmora.Engine.Rendering.Camera _camera;

        private readonly int _width, _height;

        /// <summary>The parts as they are now, drawn through <paramref name="camera"/> as it is in each frame.</summary>
        public RawScene(MeshRenderer[] parts, Pigmora.Engine.Rendering.Material background, Pigmora.Engine.Rendering.Camera camera, int width = Width, int height = Height)
        {
            _width = width;
            _height = height;
            _backgroundMaterial = background;
            _camera = camera;
            _box = GpuMeshCache.Upload(parts[0].Mesh!);
            _parts = parts.Select(p => (Matrix4x4.Transpose(p.Transform.LocalToWorld), ColorBytes.ToColor(p.Material!.Color))).ToArray();
            Merge(parts);
        }

        public int MergedMeshes => _merged.Count;

        /// <summary>The boxes laid out with their outlines (the picture ours draws), merged into as few meshes as 16-bit indices allow.</summary>
        private void Merge(MeshRenderer[] parts)
        {
            var mesh = OutlinedMesh.Of(parts[0].Mesh!) ?? throw new InvalidOperationException("the benchmark's box cannot be drawn");
            int perMesh = ushort.MaxValue / mesh.VertexCount;
            for (int first = 0; first < parts.Length; first += perMesh)
            {
                var chunk = parts.Skip(first).Take(perMesh).ToArray();
                var rl = new RlMesh(chunk.Length * mesh.VertexCount, chunk.Length * (mesh.Indices.Length / 3));
                rl.AllocVertices(); rl.AllocNormals(); rl.AllocColors(); rl.AllocTexCoords(); rl.AllocTangents(); rl.AllocIndices();
                var v = rl.VerticesAs<float>(); var n = rl.NormalsAs<float>(); var c = rl.ColorsAs<byte>(); var e = rl.TangentsAs<float>(); var ix = rl.IndicesAs<ushort>();
                int vi = 0, ii = 0;
                foreach (var part in chunk)
                {
                    var m = part.Transform.LocalToWorld;
                    int baseVertex = vi;
                    for (int k = 0; k < mesh.VertexCount; k++, vi++)
                    {
                        var p = Vector3.Transform(mesh.Positions[k], m);
                        var q = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[k], m));
                        v[vi * 3] = p.X; v[vi * 3 + 1] = p.Y; v[vi * 3 + 2] = p.Z;
                        n[vi * 3] = q.X; n[vi * 3 + 1] = q.Y; n[vi * 3 + 2] = q.Z;
                        e[vi * 4] = mesh.Edges[k].X; e[vi * 4 + 1] = mesh.Edges[k].Y; e[vi * 4 + 2] = mesh.Edges[k].Z;
                        ColorBytes.Write(c.Slice(vi * 4, 4), part.Material!.Color);
                    }
                    foreach (int index in mesh.Indices) ix[ii++] = (ushort)(index + baseVertex);
                }
                Raylib.UploadMesh(ref rl, false);
                _merged.Add(rl);
            }
        }

        private void Begin()
        {
            Raylib.ClearBackground(Color.DarkGray);
            _background.Draw(_width, _height, _backgroundMaterial.GetColor("_ColorA"), _backgroundMaterial.GetColor("_ColorB"));
            var view = CameraView.Of(_camera);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.GlProjection(_width / (float)_height)));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.GlView()));
            SceneRenderer.CullBackFaces(true);
            Matrix4x4.Invert(view.WorldToView, out var eye);
            _lit.SetEye(eye.Translation);
        }

        private static void End()
        {
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }

        public void DrawPerPart()
        {
            Begin();
            _lit.SetReceiveMode(1);
            foreach (var (model, color) in _parts)
            {
                _lit.SetColor(color);
                Raylib.DrawMesh(_box, _lit.Material, model);
            }
            End();
        }

        public void DrawMerged()
        {
            Begin();
            _lit.SetReceiveMode(2);
            _lit.SetColor(Color.White);
            foreach (var mesh in _merged) Raylib.DrawMesh(mesh, _lit.Material, Matrix4x4.Identity);
            End();
        }

        public void Dispose()
        {
            Raylib.UnloadMesh(_box);
            foreach (var m in _merged) Raylib.UnloadMesh(m);
            _background.Dispose();
            _lit.Dispose();
        }
    }
}
