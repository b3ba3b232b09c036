using Pigmora.Engine.Rendering;
using Raylib_cs;
using Camera = Pigmora.Engine.Rendering.Camera;
using EngineTexture = Pigmora.Engine.Rendering.Texture2D;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// The cameras that draw into textures, with what they draw (the renderers on the texture-only
/// layer, merged like the screen's), and the GPU targets behind their textures. A widget showing
/// such a texture shows the target through the texture cache.
/// </summary>
internal sealed class TextureTargets : IDisposable
{
    private readonly TextureCache _textures;
    private readonly PartBatcher _batcher = new();
    private readonly List<MeshRenderer> _singles = new();
    private readonly Dictionary<int, (RenderTexture2D Target, WeakReference<EngineTexture> Source)> _targets = new();

    public TextureTargets(TextureCache textures) => _textures = textures;

    /// <summary>This frame's cameras with a target texture, in depth order.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>This frame's renderers on the texture-only layer.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>Draws every camera into its texture through <paramref name="draw"/> (camera, groups, singles, width, height).</summary>
    public void Draw(Action<Camera, IReadOnlyList<PartGroup>, List<MeshRenderer>, int, int> draw)
    {
        _singles.Clear();
        _batcher.Prepare(Renderers, _singles);
        foreach (var camera in Cameras)
        {
            var texture = camera.TargetTexture!;
            if (texture.Width <= 0 || texture.Height <= 0) continue;
            var target = TargetOf(texture);
            if (target.Id == 0) continue;
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(ColorBytes.ToColor(camera.BackgroundColor));
            draw(camera, _batcher.Groups, _singles, texture.Width, texture.Height);
            Raylib.EndTextureMode();
        }
    }

    private RenderTexture2D TargetOf(EngineTexture texture)
    {
        if (_targets.TryGetValue(texture.Id, out var known) && known.Target.Texture.Width == texture.Width && known.Target.Texture.Height == texture.Height)
        {
            return known.Target;
        }
        if (known.Target.Id != 0) Raylib.UnloadRenderTexture(known.Target);
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture.Id] = (target, new WeakReference<EngineTexture>(texture));
        _textures.SetDrawn(texture, target.Texture);
        return target;
    }

    /// <summary>Drops the targets of textures that were collected.</summary>
    public void ReleaseUnused()
    {
        foreach (var (id, entry) in _targets.ToArray())
        {
            if (entry.Source.TryGetTarget(out _)) continue;
            _textures.ForgetDrawn(id);
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
            _targets.Remove(id);
        }
    }

    public void Dispose()
    {
        _batcher.Dispose();
        foreach (var (id, entry) in _targets)
        {
            _textures.ForgetDrawn(id);
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        }
        _targets.Clear();
    }
}
