using Pigmora.ContentBuilder.Recipes;
using Pigmora.Game.Records;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>Every model of the game by where it ships: categories in tile order, daily models, tutorial.</summary>
public static class RecipeBook
{
    // Version 2: every model refitted to the shipped size (see Geometry/ModelFraming.cs).
    // Version 3: models turned to face the player with their recognisable side (Geometry/StartView.cs).
    public static IReadOnlyList<CategoryContent> Categories { get; } =
    [
        new(_CategorySelection.m_colorworld, null, ColorworldRecipes.All),
        new(_CategorySelection.m_creature, "creature", CreatureRecipes.All, Version: 3),
        new(_CategorySelection.m_building, "building", BuildingRecipes.All, Version: 2),
        new(_CategorySelection.m_toy, "toys", ToyRecipes.All, Version: 3),
        new(_CategorySelection.m_abstract, "abstracts", AbstractRecipes.All, Version: 2),
        new(_CategorySelection.m_alphabet, "alphabets", VoxelRecipes.Letters, Version: 2),
        new(_CategorySelection.m_food, "food", FoodRecipes.All, Version: 3),
        new(_CategorySelection.m_scenes, "scenary", SceneRecipes.All, Version: 2),
        new(_CategorySelection.m_digits, "digits", VoxelRecipes.Digits, Version: 2),
        new(_CategorySelection.m_low_poly, "lowpoly", LowPolyRecipes.All, Version: 3),
        new(_CategorySelection.m_monster, "monsters", MonsterRecipes.All, Version: 2),
    ];

    /// <summary>The daily bonus models, in turn order.</summary>
    public static IReadOnlyList<ModelRecipe> DailyBonus => GiftRecipes.DailyBonus;

    /// <summary>The gift of day 1, built in.</summary>
    public static ModelRecipe DayOneGift => GiftRecipes.DayOne;

    /// <summary>The gifts of day 2 onward, one package each.</summary>
    public static IReadOnlyList<ModelRecipe> DayGifts => GiftRecipes.Days;

    /// <summary>The two tutorial models, in play order.</summary>
    public static IReadOnlyList<ModelRecipe> Tutorial => GiftRecipes.Tutorial;
}
