using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class BuildingRecipes
{
    public static IReadOnlyList<ModelRecipe> All => [];
}
