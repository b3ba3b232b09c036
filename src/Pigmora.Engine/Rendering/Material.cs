using System.Numerics;

namespace Pigmora.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a named shader ("Standard" is the lit shader), a main colour and named
/// colour properties such as "_ColorA". Shared by the renderers that use it.
/// </summary>
public sealed class Material
{
    private Vector4 _color = Vector4.One;
    private readonly Dictionary<string, Vector4> _colors = new(StringComparer.Ordinal);

    public Material(string name = "Material", string shader = "Standard")
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy with the same shader and properties (a material made at run time).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        _color = source._color;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        MainTexture = source.MainTexture;
    }

    public string Name { get; set; }

    /// <summary>Name of the shader: "Standard" (lit), "Unlit", "Background" (radial gradient) …</summary>
    public string Shader { get; set; }

    /// <summary>The main colour, RGBA in 0..1.</summary>
    public Vector4 Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            Version++;
        }
    }

    /// <summary>Optional texture drawn with the main colour.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Bumped whenever a property changes, so backends refresh what they hold.</summary>
    public int Version { get; private set; }

    /// <summary>Reads a named colour property ("_Color" is the main colour).</summary>
    public Vector4 GetColor(string property)
        => property == "_Color" ? _color : _colors.TryGetValue(property, out var c) ? c : Vector4.Zero;

    /// <summary>Sets a named colour property ("_Color" is the main colour).</summary>
    public void SetColor(string property, Vector4 value)
    {
        if (property == "_Color")
        {
            Color = value;
            return;
        }
        _colors[property] = value;
        Version++;
    }

    /// <summary>True when the material has this colour property.</summary>
    public bool HasColor(string property) => property == "_Color" || _colors.ContainsKey(property);

    public override string ToString() => $"Material '{Name}' ({Shader})";
}
