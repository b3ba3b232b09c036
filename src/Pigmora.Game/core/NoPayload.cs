namespace Pigmora.Game.Core;

/// <summary>The payload of a channel that carries nothing.</summary>
public readonly struct NoPayload;
