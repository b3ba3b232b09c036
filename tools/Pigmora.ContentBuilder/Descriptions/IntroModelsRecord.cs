namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>
/// The tutorial's models, by model asset name, in play order.
/// The game has no record of its own for the "IntroModels" kind yet, so the builder keeps this one.
/// </summary>
public sealed class IntroModelsRecord
{
    public List<string> m_intro_objects = new();
}
#pragma warning restore IDE1006
