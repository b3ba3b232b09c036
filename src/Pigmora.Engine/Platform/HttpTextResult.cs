namespace Pigmora.Engine.Platform;

/// <summary>The outcome of a text GET: the body of a success answer, or why there is none.</summary>
public sealed record HttpTextResult(string? Text, int StatusCode, string? Error)
{
    /// <summary>True for a complete body of a 2xx answer.</summary>
    public bool Succeeded => Error is null && Text is not null;

    public static HttpTextResult Ok(string text, int status) => new(text, status, null);

    public static HttpTextResult Failed(string error, int status = 0) => new(null, status, error);
}
