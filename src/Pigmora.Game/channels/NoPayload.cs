namespace Pigmora.Game.Channels;

/// <summary>The payload of a channel that carries nothing.</summary>
public readonly struct NoPayload;
