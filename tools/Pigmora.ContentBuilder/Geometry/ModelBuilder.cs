using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Content;

namespace Pigmora.ContentBuilder.Geometry;

/// <summary>
/// Composes a model from placed shapes. Every call to <see cref="Part"/> adds one paintable part,
/// named by what it is with a running number (Roof_01, Roof_02); colours are named and shared.
/// </summary>
public sealed class ModelBuilder
{
    private readonly Dictionary<string, Vector4> _palette = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _counters = new(StringComparer.Ordinal);
    private readonly List<ModelPartGeometry> _parts = new();

    public ModelBuilder(string name) => Name = name;

    public string Name { get; }

    public int PartCount => _parts.Count;

    /// <summary>Defines a colour by name and "#RRGGBB" code.</summary>
    public ModelBuilder Color(string name, string hex)
    {
        _palette[name] = ParseHex(hex);
        return this;
    }

    /// <summary>Adds a part: the shape scaled, then turned (Euler degrees, Z then X then Y), then moved.</summary>
    public ModelBuilder Part(string what, string color, MeshData shape, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var rotation = euler is { } e
            ? Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(Rad(e.Y), Rad(e.X), Rad(e.Z)))
            : Matrix4x4.Identity;
        var transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * rotation;
        var local = new MeshData();
        local.Append(shape, transform);
        return AddPart(what, color, local, position);
    }

    /// <summary>Adds a part whose vertices are already in model space; its node sits at their centre.</summary>
    public ModelBuilder PartInPlace(string what, string color, MeshData shape)
    {
        var (min, max) = shape.Bounds();
        var centre = (min + max) / 2;
        var local = new MeshData();
        local.Append(shape, Matrix4x4.CreateTranslation(-centre));
        return AddPart(what, color, local, centre);
    }

    public ModelGeometry Build()
    {
        var materials = new List<ModelMaterialInfo>();
        foreach (var part in _parts)
        {
            if (materials.All(m => m.Name != part.MaterialName)) materials.Add(new ModelMaterialInfo(part.MaterialName, _palette[part.MaterialName]));
        }
        return new ModelGeometry(_parts.ToArray(), materials);
    }

    private ModelBuilder AddPart(string what, string color, MeshData local, Vector3 position)
    {
        if (!_palette.ContainsKey(color)) throw new InvalidOperationException($"{Name}: colour {color} is not defined");
        if (local.Indices.Count == 0) throw new InvalidOperationException($"{Name}: part {what} has no triangles");
        var number = _counters.GetValueOrDefault(what) + 1;
        _counters[what] = number;
        _parts.Add(new ModelPartGeometry(
            $"{what}_{number:00}", color, Matrix4x4.CreateTranslation(position),
            local.Positions.ToArray(), local.Normals.ToArray(), local.Indices.ToArray()));
        return this;
    }

    public static Vector4 ParseHex(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw new FormatException($"not a #RRGGBB colour: {hex}");
        return new Vector4(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
