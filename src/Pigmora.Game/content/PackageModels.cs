namespace Pigmora.Game.Content;

/// <summary>One category package and the names of its models, in list order.</summary>
[Serializable]
public sealed class PackageModels
{
    public string m_package = "";
    public List<string> m_models = new();
}
