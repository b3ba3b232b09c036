using Pigmora.Engine.Content;
using Pigmora.Game.Progress;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>A model made from its recipe: geometry, glTF bytes and description, and where it ships.</summary>
public sealed record BuiltModel(ModelRecipe Recipe, string Group, ModelGeometry Geometry, byte[] Glb, ModelDescription Description)
{
    public string Name => Recipe.Name;
    public int PartCount => Geometry.Parts.Count;
}
