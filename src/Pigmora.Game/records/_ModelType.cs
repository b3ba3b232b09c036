namespace Pigmora.Game.Records;

/// <summary>How a model is unlocked. The values 2 and 3 are reserved.</summary>
public enum _ModelType
{
    free = 0,
    advertizement = 1,
    dailysurprice = 4,
    continuestrike = 5,
    bonus = 6,
    m_star_to_unlock = 7,
}
