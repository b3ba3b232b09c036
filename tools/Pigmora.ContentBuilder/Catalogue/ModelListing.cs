using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Packaging = Pigmora.ContentBuilder.Packaging;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>One built model with the template the game would make of it, for contact sheets and checks.</summary>
public sealed record ModelListEntry(string Group, string Name, int Parts, int Colors, SceneObject Template);

/// <summary>Lists every model of the game with its template, in shipping order.</summary>
public static class ModelListing
{
    public static IReadOnlyList<ModelListEntry> All() =>
        Packaging.ContentBuild.BuildAllModels()
            .Select(m => new ModelListEntry(m.Group, m.Name, m.PartCount, m.Geometry.Materials.Count, ModelImporter.Import(GlbModelReader.Read(m.Glb), m.Name)))
            .ToArray();

    public static void Print(TextWriter output)
    {
        foreach (var model in Packaging.ContentBuild.BuildAllModels())
        {
            output.WriteLine($"{model.Group,-12} {model.Name,-16} parts {model.PartCount,5}  colours {model.Geometry.Materials.Count,2}  " +
                $"{model.Recipe.Type} {model.Recipe.Videos}  {model.Recipe.Background}  start view {Geometry.StartView.FrontShare(model.Geometry):0.00} of the broadest side");
        }
    }
}
