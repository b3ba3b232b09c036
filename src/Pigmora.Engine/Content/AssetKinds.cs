namespace Pigmora.Engine.Content;

/// <summary>
/// Kinds of asset a content package or the built-in resources hold. A model is glTF binary; every
/// other kind is UTF-8 JSON text whose record type is the kind's name.
/// </summary>
public static class AssetKinds
{
    /// <summary>A model file (glTF binary).</summary>
    public const string Model = "Model";

    /// <summary>A model's description record (JSON).</summary>
    public const string ModelDescription = "ModelDescription";

    /// <summary>A plain text resource (JSON).</summary>
    public const string Text = "Text";

    /// <summary>True for the kinds whose bytes are glTF binary rather than JSON text.</summary>
    public static bool IsBinary(string kind) => kind == Model;

    /// <summary>The file extension the builder gives an asset of this kind.</summary>
    public static string Extension(string kind) => IsBinary(kind) ? ".glb" : ".json";
}
