using System.Numerics;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Gallery;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Progress;

/// <summary>The game with stored progress lists, opened on the gallery.</summary>
internal sealed class GalleryHost : IDisposable
{
    /// <summary>The built-in list, in list order.</summary>
    public static readonly string[] BuiltIn = ["Apple", "Balloon", "Sailboat", "Mushroom", "Snowman", "HotAirBalloon", "Lighthouse", "Tree"];

    public GalleryHost(params (string Key, string Value)[] settings) => Game = new CatalogueHost(settings);

    public CatalogueHost Game { get; }

    public CompleteModelsUi Gallery => Game.World.FindFirst<CompleteModelsUi>()!;

    public ProgressPopup Popup => Game.World.FindFirst<ProgressPopup>()!;

    public static _DetailsOfObject Entry(string name, _CategorySelection category = _CategorySelection.m_colorworld, int? number = null) =>
        new() { m_category = category, m_list_number = number ?? Array.IndexOf(BuiltIn, name), m_prefab_name = name };

    /// <summary>Stores the two lists as the game writes them.</summary>
    public void Store(IEnumerable<_DetailsOfObject> inProgress, IEnumerable<_DetailsOfObject> complete)
    {
        Game.Prefs.SetString("m_progress_objects_list", JsonRecord.ToJson(new _ObjectsStatusDetails { m_objects_list = inProgress.ToList() }));
        Game.Prefs.SetString("m_complete_objects_list", JsonRecord.ToJson(new _ObjectsStatusDetails { m_objects_list = complete.ToList() }));
    }

    /// <summary>Marks parts of a model painted in the paint mode, as painting it would.</summary>
    public void Paint(string model, params string[] parts)
    {
        foreach (var part in parts)
            Game.Prefs.SetString(model + "_" + part + "_m_paint_mode", "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
    }

    public void MarkComplete(string model, int stars = 3) =>
        Game.Prefs.SetString(model + "m_paint_modesaved_data",
            "{\"m_ingame_data\":{\"m_object_progress_state\":2,\"m_remaining_time_in_second\":10,\"m_star_count\":" + stars + "}}");

    /// <summary>Loads the gallery and lets it build both panels and show their previews.</summary>
    public CompleteModelsUi Open()
    {
        Game.Host.Load("ProgressScene");
        Assert.True(Game.Host.RunUntil(() => Gallery.IsBuilt, 20f), "the gallery never finished building");
        Game.Host.Step(3);
        return Gallery;
    }

    /// <summary>The names of the models that the entries of a panel show, in panel order (empty for an unavailable one).</summary>
    public static List<string> Shown(IEnumerable<UiPrentObject> entries) =>
        entries.Select(e => e.Preview?.m_model_decription?.ModelName ?? "").ToList();

    public void Tap(UiPrentObject entry) => Game.Tap(entry.GetComponent<RectTransform>()!.ScreenRect.Center);

    public void Tap(Selectable widget) => Game.Tap(widget.RectTransform.ScreenRect.Center);

    /// <summary>Opens the completed tab as a player does.</summary>
    public void OpenCompletedTab()
    {
        Tap(Gallery.m_complete_button!);
        Game.Host.Step(2);
    }

    public bool White(MaterialHolder part)
    {
        var white = Game.Assets.Materials.m_default_material;
        Assert.NotNull(white);
        return part.ShownMaterial == white;
    }

    public Vector2 Centre(Selectable widget) => widget.RectTransform.ScreenRect.Center;

    public void Dispose() => Game.Dispose();
}
