namespace Pigmora.Engine.Platform;

/// <summary>A share waiting for the player's choice.</summary>
public sealed record ShareRequest(string FilePath, string Subject, string Text, string Link);
