/*
 * Keeps the hub's categories in one fixed table, created once as an immutable list of records.
 * Positions in the list count as panel numbers, so moving a row moves its tile. Colours are stored
 * as HTML text and converted when read. The model counts are typed in by hand, 26 for the alphabet
 * and 10 for the digits, so a changed package needs its row changed too.
 */
using System.Numerics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Records;

namespace Pigmora.Game.Catalogue;

/// <summary>What the hub shows for one category: its title, colours, emblem and model count.</summary>
public sealed record HubCategory(_CategorySelection Category, string Package, string Title, string Main, string Base, HubEmblem Emblem, int Models)
{
    /// <summary>
    /// Parsed again at each read; text that does not parse gives opaque white instead of an error.
    /// </summary>
    public Vector4 MainColour => HtmlColor.TryParse(Main, out var c) ? c : Vector4.One;
    /// <summary>
    /// Follows the same rule as MainColour, so a bad value in one colour does not affect the other.
    /// </summary>
    public Vector4 BaseColour => HtmlColor.TryParse(Base, out var c) ? c : Vector4.One;

    /// <summary>The tiles in panel order: the built-in category first, then the ten packages.</summary>
    public static readonly IReadOnlyList<HubCategory> All =
    [
        new(_CategorySelection.m_colorworld, "colorworld", "Colour World", "#FF7A6B", "#FFD3C4", HubEmblem.Palette, 8),
        new(_CategorySelection.m_creature, "creature", "Creatures", "#43A047", "#C8E6C9", HubEmblem.Paw, 8),
        new(_CategorySelection.m_building, "building", "Buildings", "#5C6BC0", "#C5CAE9", HubEmblem.House, 8),
        new(_CategorySelection.m_toy, "toys", "Toys", "#FB8C00", "#FFE0B2", HubEmblem.Ball, 8),
        new(_CategorySelection.m_abstract, "abstracts", "Abstract", "#8E24AA", "#E1BEE7", HubEmblem.Star, 8),
        new(_CategorySelection.m_alphabet, "alphabets", "Alphabet", "#1E88E5", "#BBDEFB", HubEmblem.Letters, 26),
        new(_CategorySelection.m_food, "food", "Food", "#E91E63", "#F8BBD0", HubEmblem.Donut, 8),
        new(_CategorySelection.m_scenes, "scenary", "Scenery", "#00897B", "#B2DFDB", HubEmblem.Mountain, 8),
        new(_CategorySelection.m_digits, "digits", "Digits", "#F9A825", "#FFF59D", HubEmblem.Digits, 10),
        new(_CategorySelection.m_low_poly, "lowpoly", "Low Poly", "#6D4C41", "#D7CCC8", HubEmblem.Gem, 8),
        new(_CategorySelection.m_monster, "monsters", "Monsters", "#00ACC1", "#B2EBF2", HubEmblem.Eye, 8),
    ];
}
