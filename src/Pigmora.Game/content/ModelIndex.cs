using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Content;

/// <summary>Looks up the category package of a model by name, from the built-in index.</summary>
public static class ModelIndex
{
    public const string Path = "ScriptObjects/ModelIndex";

    /// <summary>The package holding <paramref name="model"/>, or null when no package lists it.</summary>
    public static string? PackageOf(World world, string model)
    {
        var text = BuiltInContent.Of(world).ReadText(Path, AssetKinds.Text);
        if (!JsonRecord.TryParse<ModelIndexRecord>(text, out var index))
        {
            world.Log.Warning("The built-in model index is missing or unreadable");
            return null;
        }
        return index.m_packages.FirstOrDefault(p => p.m_models.Contains(model, StringComparer.Ordinal))?.m_package;
    }
}
