namespace Pigmora.Game.Catalogue;

/// <summary>The picture on a category's tile, composed of simple shapes.</summary>
public enum HubEmblem
{
    Palette,
    Paw,
    House,
    Ball,
    Star,
    Letters,
    Donut,
    Mountain,
    Digits,
    Gem,
    Eye,
}
