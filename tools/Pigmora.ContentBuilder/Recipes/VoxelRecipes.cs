using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class VoxelRecipes
{
    public static IReadOnlyList<ModelRecipe> Letters => [];
    public static IReadOnlyList<ModelRecipe> Digits => [];
}
