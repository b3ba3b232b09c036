using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Pigmora.Engine.Storage;

/// <summary>
/// Writes and reads the game's records as compact JSON: one key per public field, named as the
/// field, in declaration order (base-class fields first), enumerations as their numbers, nested
/// records and lists as nested objects and arrays. Floats are written so that they read back the
/// same; NaN and the infinities are written as the strings "NaN", "Infinity" and "-Infinity".
/// Strings are never null (null is written as ""), and a JSON null read into a field of a nested
/// record or list keeps the field's initial value, so a record read back has no unexpected holes.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        // Letters of every script stay readable; quotes, '<', '>', '&' and controls are still escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsInDeclarationOrder } },
        Converters = { new NullAsEmptyTextConverter() },
    };

    /// <summary>
    /// The JSON text of <paramref name="record"/>. Throws <see cref="NotSupportedException"/> or
    /// <see cref="JsonException"/> only for types that cannot be records (for example a record that
    /// contains itself), which is a fault of the calling code, not of stored data.
    /// </summary>
    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Reads <paramref name="text"/> as a <typeparamref name="T"/>. False for empty text, text that
    /// is not JSON, JSON of another shape and the null literal; never throws. Keys the record does
    /// not have are ignored and fields the text does not give keep their initial values.
    /// </summary>
    public static bool TryParse<T>(string? text, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return value is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or FormatException or OverflowException)
        {
            value = null;
            return false;
        }
    }

    private static void KeepFieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var chain = new List<Type>();
        for (var type = info.Type; type is not null; type = type.BaseType) chain.Insert(0, type);

        var fields = info.Properties
            .Select(property => (property, member: property.AttributeProvider as FieldInfo))
            .Where(pair => pair.member is not null)
            .OrderBy(pair => chain.IndexOf(pair.member!.DeclaringType!))
            .ThenBy(pair => pair.member!.MetadataToken)
            .Select(pair => pair.property)
            .ToList();

        info.Properties.Clear();
        for (var i = 0; i < fields.Count; i++)
        {
            var field = fields[i];
            field.Order = i;
            if (!field.PropertyType.IsValueType && field.Set is { } set)
            {
                field.Set = (record, value) =>
                {
                    if (value is not null) set(record, value);
                };
            }
            info.Properties.Add(field);
        }
    }
}
