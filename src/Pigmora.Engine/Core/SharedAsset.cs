namespace Pigmora.Engine.Core;

/// <summary>
/// A shared data asset: a plain object created once per run, reachable from every scene and kept
/// across scene loads. Event channels are shared data assets too.
/// </summary>
public abstract class SharedAsset
{
    /// <summary>The asset's name, unique among the assets of its type.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
