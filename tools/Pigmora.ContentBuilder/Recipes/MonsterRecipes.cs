using Pigmora.ContentBuilder.Catalogue;

namespace Pigmora.ContentBuilder.Recipes;

public static class MonsterRecipes
{
    public static IReadOnlyList<ModelRecipe> All => [];
}
