namespace Pigmora.Engine.Storage;

/// <summary>The store file opened but is not a sound preference store.</summary>
public sealed class PreferenceStoreDamagedException(string reason) : Exception(reason);
