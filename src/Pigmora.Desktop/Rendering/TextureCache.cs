using Raylib_cs;
using EngineTexture = Pigmora.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Pigmora.Desktop.Rendering;

/// <summary>Engine textures uploaded once, keyed by id and refreshed when their version changes; filtered bilinearly.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (int Version, RlTexture Texture, WeakReference<EngineTexture> Source)> _textures = new();

    public int Count => _textures.Count;

    public RlTexture Get(EngineTexture texture)
    {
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
