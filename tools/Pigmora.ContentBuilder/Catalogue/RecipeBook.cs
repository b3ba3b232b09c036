using Pigmora.ContentBuilder.Descriptions;
using Pigmora.ContentBuilder.Recipes;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>Every model of the game by where it ships: categories in tile order, daily models, tutorial.</summary>
public static class RecipeBook
{
    public static IReadOnlyList<CategoryContent> Categories { get; } =
    [
        new(Category.m_colorworld, null, ColorworldRecipes.All),
        new(Category.m_creature, "creature", CreatureRecipes.All),
        new(Category.m_building, "building", BuildingRecipes.All),
        new(Category.m_toy, "toys", ToyRecipes.All),
        new(Category.m_abstract, "abstracts", AbstractRecipes.All),
        new(Category.m_alphabet, "alphabets", VoxelRecipes.Letters),
        new(Category.m_food, "food", FoodRecipes.All),
        new(Category.m_scenes, "scenary", SceneRecipes.All),
        new(Category.m_digits, "digits", VoxelRecipes.Digits),
        new(Category.m_low_poly, "lowpoly", LowPolyRecipes.All),
        new(Category.m_monster, "monsters", MonsterRecipes.All),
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
