using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class LowPolyRecipes
{
    public static IReadOnlyList<ModelRecipe> All => [];
}
