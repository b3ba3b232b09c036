using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class SceneRecipes
{
    public static IReadOnlyList<ModelRecipe> All => [];
}
