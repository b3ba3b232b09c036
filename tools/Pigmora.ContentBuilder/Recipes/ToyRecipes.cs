using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class ToyRecipes
{
    public static IReadOnlyList<ModelRecipe> All => [];
}
