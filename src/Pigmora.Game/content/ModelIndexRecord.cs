namespace Pigmora.Game.Content;

/// <summary>Which package holds which models: a built-in resource, so a model can be found before its package is on the device.</summary>
[Serializable]
public sealed class ModelIndexRecord
{
    public List<PackageModels> m_packages = new();
}
