using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Pigmora.Desktop.Rendering;

/// <summary>The lit shader with its raylib material and uniform locations.</summary>
internal sealed unsafe class LitPipeline : IDisposable
{
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.55f));

    private readonly int _unlit, _normalOffset, _eyePosition, _lightDirection, _lightColor, _ambientColor, _receiveMode, _lightMatrix, _shadowsOn, _lookMode, _time;
    private RlMaterial _material;

    public LitPipeline()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _eyePosition = Raylib.GetShaderLocation(Shader, "eyePosition");
        _normalOffset = Raylib.GetShaderLocation(Shader, "normalOffset");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _receiveMode = Raylib.GetShaderLocation(Shader, "receiveMode");
        _lightMatrix = Raylib.GetShaderLocation(Shader, "lightMatrix");
        _shadowsOn = Raylib.GetShaderLocation(Shader, "shadowsOn");
        _lookMode = Raylib.GetShaderLocation(Shader, "lookMode");
        _time = Raylib.GetShaderLocation(Shader, "time");
        // The shadow map rides in the material's height slot, which raylib binds on every draw.
        Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Raylib.GetShaderLocation(Shader, "shadowMap");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        SetLight(DefaultLightDirection, new Vector3(0.72f, 0.70f, 0.66f), new Vector3(0.42f, 0.43f, 0.47f));
        SetShadows(false, Matrix4x4.Identity, default);
    }

    public Shader Shader { get; }
    public bool Valid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);
    public RlMaterial Material => _material;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetEye(Vector3 position) => Raylib.SetShaderValue(Shader, _eyePosition, position, ShaderUniformDataType.Vec3);

    /// <summary>Where shadows come from: the light's view-projection (raylib layout) and its depth map.</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, Texture2D map, float normalOffset = 0f)
    {
        Raylib.SetShaderValue(Shader, _normalOffset, normalOffset, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowsOn, on ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _lightMatrix, lightViewProjection);
        _material.Maps[(int)MaterialMapIndex.Height].Texture = on ? map : default;
    }

    /// <summary>0: no shadows, 1: shadows, 2: per vertex (merged meshes carry the flag).</summary>
    public void SetReceiveMode(int mode) => Raylib.SetShaderValue(Shader, _receiveMode, (float)mode, ShaderUniformDataType.Float);

    /// <summary>True draws the colour as it is, without light or shadow (the "Unlit" shader).</summary>
    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>The look of a part drawn alone (its merged vertices carry it otherwise): 1 for the highlight.</summary>
    public void SetLook(Pigmora.Engine.Rendering.Material? material) => Raylib.SetShaderValue(Shader, _lookMode, LookOf(material), ShaderUniformDataType.Float);

    /// <summary>The clock of animated looks (the highlight's pulse), in seconds.</summary>
    public void SetTime(double seconds) => Raylib.SetShaderValue(Shader, _time, (float)(seconds % 3600.0), ShaderUniformDataType.Float);

    /// <summary>The look value of a material: 1 for the "Highlight" shader (plus its pattern number when it is inked), 0 for plain lit surfaces.</summary>
    public static float LookOf(Pigmora.Engine.Rendering.Material? material) =>
        material?.Shader == "Highlight" ? 1f + Pigmora.Game.Painting.HighlightLook.PatternOf(material) : 0f;

    /// <summary>Materials drawn by the lit pass without lighting.</summary>
    public static bool IsUnlit(Pigmora.Engine.Rendering.Material? material) => material?.Shader == "Unlit";

    public void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
    }
}
