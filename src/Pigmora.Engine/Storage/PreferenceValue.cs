namespace Pigmora.Engine.Storage;

/// <summary>One typed preference value: an int, a float or a string.</summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int _bits;
    private readonly string? _text;

    private PreferenceValue(PreferenceType type, int bits, string? text)
    {
        Type = type;
        _bits = bits;
        _text = text;
    }

    /// <summary>The type the value was written as.</summary>
    public PreferenceType Type { get; }

    /// <summary>The integer, when <see cref="Type"/> is Int; otherwise 0.</summary>
    public int Int => Type == PreferenceType.Int ? _bits : 0;

    /// <summary>The float, when <see cref="Type"/> is Float; otherwise 0.</summary>
    public float Float => Type == PreferenceType.Float ? BitConverter.Int32BitsToSingle(_bits) : 0f;

    /// <summary>The string, when <see cref="Type"/> is String; otherwise "".</summary>
    public string String => Type == PreferenceType.String ? _text ?? "" : "";

    /// <summary>An integer value.</summary>
    public static PreferenceValue FromInt(int value) => new(PreferenceType.Int, value, null);

    /// <summary>A float value (kept bit for bit).</summary>
    public static PreferenceValue FromFloat(float value) =>
        new(PreferenceType.Float, BitConverter.SingleToInt32Bits(value), null);

    /// <summary>A string value; null is stored as "".</summary>
    public static PreferenceValue FromString(string? value) => new(PreferenceType.String, 0, value ?? "");

    /// <summary>The lower-case type name stored in the database: "int", "float" or "string".</summary>
    public string TypeName => TypeNameOf(Type);

    /// <summary>The stored type name of <paramref name="type"/>.</summary>
    public static string TypeNameOf(PreferenceType type) => type switch
    {
        PreferenceType.Int => "int",
        PreferenceType.Float => "float",
        _ => "string",
    };

    /// <inheritdoc />
    public bool Equals(PreferenceValue other) =>
        Type == other.Type && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Type, _bits, _text);

    /// <inheritdoc />
    public override string ToString() => Type switch
    {
        PreferenceType.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceType.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => String,
    };

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);
}
