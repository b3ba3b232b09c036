namespace Pigmora.Engine.Content;

/// <summary>
/// Kinds of asset a content package or the built-in resources hold. A model is glTF binary, a sound
/// a PCM WAV file and a video a palette clip (<see cref="VideoClipFile"/>); every other
/// kind is UTF-8 JSON text whose record type is the kind's name.
/// </summary>
public static class AssetKinds
{
    /// <summary>A model file (glTF binary).</summary>
    public const string Model = "Model";

    /// <summary>A model's description record (JSON).</summary>
    public const string ModelDescription = "ModelDescription";

    /// <summary>A plain text resource (JSON).</summary>
    public const string Text = "Text";

    /// <summary>A sound (PCM WAV).</summary>
    public const string AudioClip = "AudioClip";

    /// <summary>A short video (palette clip).</summary>
    public const string VideoClip = "VideoClip";

    /// <summary>True for the kinds whose bytes are binary rather than JSON text.</summary>
    public static bool IsBinary(string kind) => kind is Model or AudioClip or VideoClip;

    /// <summary>The file extension the builder gives an asset of this kind.</summary>
    public static string Extension(string kind) => kind switch
    {
        Model => ".glb",
        AudioClip => ".wav",
        VideoClip => ".pgv",
        _ => ".json",
    };
}
