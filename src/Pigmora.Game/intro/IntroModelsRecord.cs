namespace Pigmora.Game.Intro;

/// <summary>The stored list of the tutorial's models, by model asset name, in play order.</summary>
[Serializable]
public sealed class IntroModelsRecord
{
    /// <summary>The built-in asset holding the list, and its kind.</summary>
    public const string AssetName = "ScriptObjects/Tutorial";
    public const string Kind = "IntroModels";

    public List<string> m_intro_objects = new();
}
