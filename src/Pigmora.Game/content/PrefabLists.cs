using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Content;

/// <summary>Reads model lists (<see cref="PrefabHolderByCategory"/>) from packages and the built-in resources.</summary>
public static class PrefabLists
{
    /// <summary>The kind under which model lists are stored.</summary>
    public const string Kind = nameof(PrefabHolderByCategory);

    /// <summary>The built-in list of the category that ships with the game.</summary>
    public const string ColorworldPath = "ScriptObjects/colorworld";

    /// <summary>
    /// The list asset <paramref name="name"/> with a template per model, made once per source; null
    /// when the source has no such list or its text does not parse. Models that cannot be made are
    /// left out (and logged), so the list holds only models that can be shown.
    /// </summary>
    public static PrefabHolderByCategory? Load(IAssetSource source, string name, DebugLog log) =>
        source.Load(name, Kind, s => Make(s, name, log));

    private static PrefabHolderByCategory? Make(IAssetSource source, string name, DebugLog log)
    {
        if (!JsonRecord.TryParse<PrefabListRecord>(source.ReadText(name, Kind), out var record))
        {
            log.Warning("Unreadable model list " + name);
            return null;
        }
        var templates = new List<SceneObject>();
        foreach (var model in record.m_prefab_list)
        {
            if (string.IsNullOrEmpty(model)) continue;
            var template = ModelTemplates.Create(source, model, log);
            if (template is not null) templates.Add(template);
        }
        return new PrefabHolderByCategory { Name = name, m_prefab_list = templates.ToArray() };
    }
}
