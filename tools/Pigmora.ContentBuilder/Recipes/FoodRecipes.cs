using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class FoodRecipes
{
    public static IReadOnlyList<ModelRecipe> All => [];
}
