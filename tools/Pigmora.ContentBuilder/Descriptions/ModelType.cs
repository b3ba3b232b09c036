namespace Pigmora.ContentBuilder.Descriptions;

/// <summary>How a model is unlocked; the numbers are the game's.</summary>
public enum ModelType
{
    free = 0,
    advertizement = 1,
    dailysurprice = 4,
    continuestrike = 5,
    bonus = 6,
    m_star_to_unlock = 7,
}
