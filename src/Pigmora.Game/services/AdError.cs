namespace Pigmora.Game.Services;

/// <summary>An error a network reports: its text, its description and its code.</summary>
public sealed record AdError(string Text, string Description, int Code);
