using System.Numerics;
using Raylib_cs;
using EngineMaterial = Pigmora.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Draws meshes whose material carries a texture (a picture on a quad) flat, with the texture
/// tinted by the material's colour: no lighting, no shadows. Such materials use the unlit shader,
/// so their meshes are never merged into a model's batch, where the texture would be lost.
/// </summary>
internal sealed class PicturePass : IDisposable
{
    private RlMaterial _material;
    private bool _loaded;

    public static bool IsPicture(EngineMaterial? material) => material?.MainTexture is not null;

    public void Draw(RlMesh mesh, EngineMaterial material, RlTexture texture, Matrix4x4 transform)
    {
        if (!_loaded)
        {
            _material = Raylib.LoadMaterialDefault();
            _loaded = true;
        }
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.ToColor(material.Color);
        }
        Raylib.DrawMesh(mesh, _material, transform);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        // The texture belongs to the texture cache: hand the default one back before the material goes.
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new RlTexture { Id = Rlgl.GetTextureIdDefault() };
        }
        Raylib.UnloadMaterial(_material);
        _loaded = false;
    }
}
