using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Camera;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Gallery;
using T = Pigmora.Game.Scenes.ProgressSceneTheme;

namespace Pigmora.Game.Scenes;

public static partial class ProgressScene
{
    /// <summary>The popup's widgets the popup component is wired to.</summary>
    private sealed record Popup(
        SceneObject Root, RectTransform Card, Transform Holder, Button Close, Button Restart, Button Continue,
        Text ModelName, List<Image> Stars, UiObjectRotation Turntable);

    private static Popup BuildPopup(Transform root)
    {
        // The dim covers the whole screen, so nothing behind the open popup can be tapped.
        var dim = Ui.Image(root, "PopupObject", color: T.Dim);
        dim.RectTransform.Stretch();
        var card = Ui.Image(dim.Transform, "PopupCard", T.CardSize, new Vector2(0f, ProgressPopup.ClosedY), T.Paper, CatalogueSprites.Round);
        card.Type = ImageType.Sliced;

        var name = Label(card.Transform, "ModelName", "", 64f, new Vector2(0f, T.CardSize.Y / 2f - 110f));
        var stars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 110f, T.CardSize.Y / 2f - 230f);
            var slot = Ui.Image(card.Transform, "StarSlot" + (i + 1), T.StarSize, at, CatalogueTheme.StarSlot, CatalogueSprites.Star);
            var star = Ui.Image(slot.Transform, "Star" + (i + 1), T.StarSize, null, CatalogueTheme.Star, CatalogueSprites.Star);
            star.Transform.LocalScale = Vector3.Zero;
            stars.Add(star);
        }

        // The preview stands on a turntable: a disc laid back nearly flat, which a drag up or down
        // on it turns step by step about its own axis, and the preview with it.
        var turntable = Ui.Image(card.Transform, "Turntable", T.TurntableSize, new Vector2(0f, T.TurntableY), T.Plate, Sprites.Circle());
        turntable.Transform.LocalEulerAngles = new Vector3(T.TurntableTilt, 0f, 0f);
        // In front of the card, so that no part of the preview sinks behind its face.
        turntable.Transform.LocalPosition = new Vector3(0f, T.TurntableY, T.PreviewDepth * T.PopupPreviewScale);
        var rotation = turntable.SceneObject.AddComponent(new UiObjectRotation { m_angle = 20f, m_rotating_timing = 0.12f, m_ease = Ease.OutQuad });
        var stand = turntable.SceneObject.AddChild("Stand");
        // The stand turns back up what the laid-back disc laid down: the preview stands on the disc's face.
        stand.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var holder = stand.AddChild(ModelHolderName);
        holder.Transform.LocalScale = new Vector3(T.PopupPreviewScale);
        Ui.Text(card.Transform, "TurnHint", "Drag up or down on the stand to turn", 36f, new Vector2(800f, 60f), new Vector2(0f, T.TurntableY - 165f)).Color = T.Muted;

        var close = MakeButton(card.Transform, "CloseButton", "X", T.CloseButton, new Vector2(T.CardSize.X / 2f - 90f, T.CardSize.Y / 2f - 90f), T.Secondary);
        close.Interactable = false;
        KeyboardShortcut.For(close, Key.Escape, priority: 1);
        // A row that centres what it shows: restart alone for a completed model.
        var row = Ui.Rect(card.Transform, "Buttons", new Vector2(T.CardSize.X - 80f, T.PopupButton.Y), new Vector2(0f, -T.CardSize.Y / 2f + 130f));
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 40f, ChildAlignment = TextAnchor.MiddleCenter });
        var restart = MakeButton(row.Transform, "RestartButton", "Restart", T.PopupButton, Vector2.Zero, T.Secondary);
        var resume = MakeButton(row.Transform, "ContinueButton", "Continue", T.PopupButton, Vector2.Zero, T.Accent);

        dim.SceneObject.SetActive(false);
        return new Popup(dim.SceneObject, card.RectTransform, holder.Transform, close, restart, resume, name, stars, rotation);
    }
}
