using Raylib_cs;
using EngineTexture = Pigmora.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Engine textures uploaded once, keyed by id and refreshed when their version changes; filtered
/// bilinearly. A camera's target texture is the GPU texture the camera draws into instead.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (int Version, RlTexture Texture, WeakReference<EngineTexture> Source)> _textures = new();
    private readonly Dictionary<int, RlTexture> _drawn = new();

    public int Count => _textures.Count;

    /// <summary>Shows what a camera draws into <paramref name="drawn"/> wherever <paramref name="texture"/> is used.</summary>
    public void SetDrawn(EngineTexture texture, RlTexture drawn) => _drawn[texture.Id] = drawn;

    public void ForgetDrawn(int id) => _drawn.Remove(id);

    /// <summary>True for a texture drawn by a camera: its rows run bottom-up.</summary>
    public bool IsDrawn(EngineTexture texture) => _drawn.ContainsKey(texture.Id);

    public RlTexture Get(EngineTexture texture)
    {
        if (_drawn.TryGetValue(texture.Id, out var target)) return target;
        if (_textures.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib.UpdateTexture(entry.Texture, texture.Pixels);
                _textures[texture.Id] = (texture.Version, entry.Texture, entry.Source);
            }
            return entry.Texture;
        }
        var image = new Image
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        RlTexture uploaded;
        unsafe
        {
            fixed (byte* pixels = texture.Pixels)
            {
                image.Data = pixels;
                uploaded = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        _textures[texture.Id] = (texture.Version, uploaded, new WeakReference<EngineTexture>(texture));
        return uploaded;
    }

    /// <summary>Drops uploads whose engine textures were collected.</summary>
    public void ReleaseUnused()
    {
        foreach (var (id, entry) in _textures.ToArray())
        {
            if (entry.Source.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(entry.Texture);
            _textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
