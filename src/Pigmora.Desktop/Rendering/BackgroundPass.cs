using System.Numerics;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>The full-screen radial gradient drawn behind everything.</summary>
internal sealed class BackgroundPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _colorA, _colorB, _resolution;

    public BackgroundPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Shaders.BackgroundFragment);
        _colorA = Raylib.GetShaderLocation(_shader, "colorA");
        _colorB = Raylib.GetShaderLocation(_shader, "colorB");
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
    }

    public void Draw(int width, int height, Vector4 colorA, Vector4 colorB)
    {
        Raylib.SetShaderValue(_shader, _colorA, colorA, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _colorB, colorB, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
