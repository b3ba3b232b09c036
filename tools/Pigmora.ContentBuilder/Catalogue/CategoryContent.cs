using Pigmora.Game.Records;


namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>A category's models in list order; the built-in category has no package name.</summary>
public sealed record CategoryContent(_CategorySelection Category, string? PackageName, IReadOnlyList<ModelRecipe> Models, int Version = 1);
