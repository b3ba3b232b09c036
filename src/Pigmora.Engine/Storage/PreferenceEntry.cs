namespace Pigmora.Engine.Storage;

/// <summary>One stored key with its typed value.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceValue Value);
