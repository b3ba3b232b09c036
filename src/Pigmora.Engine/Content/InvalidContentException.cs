namespace Pigmora.Engine.Content;

/// <summary>Raised inside the content readers when a file is not what it claims to be.</summary>
public sealed class InvalidContentException : Exception
{
    /// <summary>Creates the exception with a short reason.</summary>
    public InvalidContentException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
