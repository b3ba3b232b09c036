namespace Pigmora.Engine.Storage;

/// <summary>The type a preference key was last written as.</summary>
public enum PreferenceType
{
    Int,
    Float,
    String,
}
