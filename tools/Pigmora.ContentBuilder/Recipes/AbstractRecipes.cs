using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class AbstractRecipes
{
    public static IReadOnlyList<ModelRecipe> All => [];
}
