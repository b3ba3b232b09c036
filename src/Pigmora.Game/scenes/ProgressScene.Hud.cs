/*
 * Builds the gallery's header: an opaque strip with the back button, the title and two tabs, plus
 * the notice for an empty gallery. BuildHud puts everything on the canvas root it is given and
 * returns the widgets in a Hud record, which Build passes to CompleteModelsUi. Tab makes both tabs
 * alike, and the strip must be created first so that the others lie over it.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.UI;
using Pigmora.Game.Catalogue;
using T = Pigmora.Game.Scenes.ProgressSceneTheme;

namespace Pigmora.Game.Scenes;

public static partial class ProgressScene
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The header's widgets the gallery is wired to.</summary>
    private sealed record Hud(
        Button Back, Button InProgressTab, Button CompleteTab, Text InProgressTitle, Text CompleteTitle,
        SceneObject InProgressLine, SceneObject CompleteLine, Text Notice);

    private static Hud BuildHud(Transform root)
    {
        // Opaque, so previews scrolled up under it are hidden.
        var header = Ui.Image(root, "Header", new Vector2(0f, T.HeaderHeight), color: T.Paper);
        // Anchored to both top corners with no extra width, the strip spans the canvas; the top
        // pivot makes its height hang down from the edge.
        header.RectTransform.SetLayout(TopLeft, new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, T.HeaderHeight));
        header.RectTransform.Pivot = Top;

        var back = MakeButton(root, "BackButton", "Back", CatalogueTheme.SmallButton, T.BackAt, T.Secondary);
        Anchor(back.RectTransform, TopLeft);
        KeyboardShortcut.For(back, Key.Escape);
        var title = Label(root, "Title", "My models", 64f, T.TitleAt);
        Anchor(title.RectTransform, Top);

        var (inProgress, inProgressTitle, inProgressLine) = Tab(root, "InProgressTab", "In progress", -T.TabX);
        var (complete, completeTitle, completeLine) = Tab(root, "CompleteTab", "Completed", T.TabX);

        // Half the header's height below the canvas centre is the middle of the space the header
        // leaves free.
        var notice = Label(root, "NoModelsAvailable", "No models here yet.\nPaint one and it shows up here.", 52f, new Vector2(0f, -T.HeaderHeight / 2f));
        notice.RectTransform.SizeDelta = new Vector2(900f, 300f);
        notice.Color = T.Muted;
        notice.SceneObject.SetActive(false);
        return new Hud(back, inProgress, complete, inProgressTitle, completeTitle, inProgressLine, completeLine, notice);
    }

    // A tab: its image fades in when it is open, its title turns white, and a line beside the
    // title shows while the tab has models.
    private static (Button Tab, Text Title, SceneObject Line) Tab(Transform root, string name, string label, float x)
    {
        var tab = Ui.Button(root, name, T.TabSize, new Vector2(x, T.TabY), T.Accent, CatalogueSprites.Round);
        ((Image)tab.TargetGraphic!).Type = ImageType.Sliced;
        // The gallery is given this same image to fade, so the button must not tint it as well.
        tab.TintTarget = false;
        Anchor(tab.RectTransform, Top);
        var title = Label(tab.Transform, "Title", label, 50f, Vector2.Zero);
        title.RectTransform.Stretch();
        // Its centre is 40 units in from the tab's left edge.
        var line = Ui.Image(tab.Transform, "VerticleLine", T.TabLineSize, new Vector2(-T.TabSize.X / 2f + 40f, 0f), T.Line, CatalogueSprites.Round).SceneObject;
        line.SetActive(false);
        return (tab, title, line);
    }
}
