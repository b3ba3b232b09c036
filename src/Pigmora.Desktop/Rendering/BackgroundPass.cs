using System.Numerics;
using Raylib_cs;
using EngineMaterial = Pigmora.Engine.Rendering.Material;

namespace Pigmora.Desktop.Rendering;

/// <summary>The radial gradient of a background material, full-screen behind everything or over a widget.</summary>
internal sealed class BackgroundPass : IDisposable
{
    /// <summary>Shader names drawn as the radial gradient of "_ColorA" (centre) and "_ColorB" (edge).</summary>
    public static bool IsGradient(EngineMaterial? material) => material?.Shader is "Background" or "RadialGradient";

    private readonly Shader _shader;
    private readonly int _colorA, _colorB, _aspect;

    public BackgroundPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Shaders.BackgroundFragment);
        _colorA = Raylib.GetShaderLocation(_shader, "colorA");
        _colorB = Raylib.GetShaderLocation(_shader, "colorB");
        _aspect = Raylib.GetShaderLocation(_shader, "aspect");
    }

    /// <summary>Fills the screen.</summary>
    public void Draw(int width, int height, Vector4 colorA, Vector4 colorB)
        => Draw(new Vector3(0, 0, 0), new Vector3(0, height, 0), new Vector3(width, height, 0), new Vector3(width, 0, 0), width / (float)Math.Max(height, 1), colorA, colorB, 1f);

    /// <summary>Fills a quad (upper left, lower left, lower right, upper right) of the given aspect.</summary>
    public void Draw(Vector3 ul, Vector3 ll, Vector3 lr, Vector3 ur, float aspect, Vector4 colorA, Vector4 colorB, float alpha)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _colorA, colorA with { W = alpha }, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _colorB, colorB, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _aspect, float.IsFinite(aspect) && aspect > 0 ? aspect : 1f, ShaderUniformDataType.Float);
        QuadBatch.Quad(Rlgl.GetTextureIdDefault(), Color.White, ul, ll, lr, ur, Vector2.Zero, Vector2.One);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
