/*
 * Builds the nearest canvas of the daily rewards screen: a full-screen gift box layer and a play
 * popup, both switched off at first. BuildGiftLayer makes the widgets of both and hands them to
 * one GIftClaim component on the canvas root, which therefore stays active while either layer is
 * off. GiftTag adds the swinging tag beside the gift. Build takes the returned component and ties
 * it to the gift channel, the way in for events from the day cells.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Daily;
using Pigmora.Game.InGame;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Scenes;

public static partial class ShopeScene
{
    private static readonly Vector2 PopupSize = new(920f, 1180f);
    private static readonly Vector2 TagSize = new(220f, 100f);
    /// <summary>
    /// Measured from the middle of the layer. The gift's place is 600 by 720 around y = 150, so its
    /// corner is at (300, 510) and the tag hangs just inside it, at the top right.
    /// </summary>
    private static readonly Vector2 TagAt = new(280f, 470f);

    // Both layers cover the whole screen, so nothing behind them can be pressed while they are up.
    private static GIftClaim BuildGiftLayer(Transform root, GameAssets assets, ViewCamera camera)
    {
        var box = Ui.Image(root, "GiftBoxCanvas", null, null, DailyTheme.Dim);
        box.RectTransform.Stretch();
        var b = box.Transform;
        var title = ObjectSelectionScene.Label(b, "GiftTitle", "A gift for you!", 84f, new Vector2(0f, 640f));
        title.Color = CatalogueTheme.Paper;
        var rays = Ui.Image(b, "GiftRays", new Vector2(900f, 900f), new Vector2(0f, 150f), DailyTheme.Rays, DailySprites.Rays);
        rays.RaycastTarget = false;
        var giftHolder = ModelHolder(Ui.Rect(b, "GiftModel", new Vector2(600f, 720f), new Vector2(0f, 150f)).Transform, DailyTheme.GiftModelScale);
        var tag = GiftTag(b, camera);
        var particles = Ui.Rect(b, "GiftParticles", new Vector2(10f, 10f), new Vector2(0f, 150f)).SceneObject;
        particles.AddComponent(new ConfettiBurst { m_pieces = 28, m_spread = 480f, m_piece_size = 26f });
        particles.SetActive(false);
        var claimButton = ObjectSelectionScene.MakeButton(b, "ClaimButton", "Claim", new Vector2(520f, 160f), new Vector2(0f, -560f), CatalogueTheme.Accent);
        // Switched off on its own as well as with the layer, so turning the gift box layer on does
        // not yet show the button.
        claimButton.SceneObject.SetActive(false);
        box.SceneObject.SetActive(false);

        var popup = Ui.Image(root, "Popup", null, null, DailyTheme.Dim);
        popup.RectTransform.Stretch();
        // The panel starts at the height GIftClaim itself names as parked, and is handed to it as
        // m_moving_rect. Taking the constant from there keeps the starting place and the
        // component's idea of it the same.
        var panel = Ui.Image(popup.Transform, "PopupPanel", PopupSize, new Vector2(0f, GIftClaim.ParkedHeight), DailyTheme.Panel, CatalogueSprites.Round);
        panel.Type = ImageType.Sliced;
        var p = panel.Transform;
        ObjectSelectionScene.Label(p, "PopupTitle", "Paint your gift", 68f, new Vector2(0f, 490f));
        // The factor of 1.2 makes the model larger here than in the gift box. ModelHolder derives
        // its forward offset from the same scale, so the larger model is also set further in front
        // of the panel.
        var popupHolder = ModelHolder(Ui.Rect(p, "PopupModel", new Vector2(560f, 640f), new Vector2(0f, 60f)).Transform, DailyTheme.GiftModelScale * 1.2f);
        // Places count from the panel's middle, whose sides are at 460 either way. Buttons 400
        // wide at -220 and 220 leave 40 between them and 40 to each side.
        var paint = ObjectSelectionScene.MakeButton(p, "PopupPaintButton", "Paint", new Vector2(400f, 140f), new Vector2(-220f, -440f), CatalogueTheme.Accent);
        var customize = ObjectSelectionScene.MakeButton(p, "PopupCustomizedButton", "My colours", new Vector2(400f, 140f), new Vector2(220f, -440f), CatalogueTheme.Secondary);
        var close = ObjectSelectionScene.MakeButton(p, "PopupCloseButton", "X", new Vector2(110f, 110f), new Vector2(380f, 510f), CatalogueTheme.Secondary);
        popup.SceneObject.SetActive(false);

        return root.SceneObject.AddComponent(new GIftClaim
        {
            m_gift_box_canvas = box.SceneObject,
            m_prent_obj = giftHolder,
            m_particle_effect = particles,
            m_claim_button = claimButton,
            m_popup = popup.SceneObject,
            m_prent_object = popupHolder,
            m_moving_rect = panel.RectTransform,
            m_default = paint,
            m_customize = customize,
            m_back_button = close,
            m_currunt_obj_data = assets.Model,
            m_selection_data = assets.Selection,
            m_prefab_selection_data = assets.Prefab,
            m_audio_event = assets.Sound,
            m_gift_tag = tag,
        });
    }

    // A "New!" tag hanging by the gift. It turns to face the camera, so it is laid out turned
    // about: what faces the camera is its back.
    private static CameraLookAt GiftTag(Transform parent, ViewCamera camera)
    {
        var tag = Ui.Rect(parent, "GiftTag", TagSize, TagAt);
        var face = Ui.Rect(tag.Transform, "TagFace", TagSize);
        // The half-turn has a transform of its own, between the tag that CameraLookAt sits on and
        // the swing it is given. A new rotation on either of those leaves it in place, so the
        // lettering is not seen mirrored.
        face.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // The tag swings from its string, at its top edge.
        var swing = Ui.Rect(face.Transform, "TagSwing", TagSize);
        swing.Pivot = new Vector2(0.5f, 1f);
        // With the pivot at its top middle, a position of 100 / 2 = 50 puts the turning point on
        // the upper edge of the face.
        swing.AnchoredPosition = new Vector2(0f, TagSize.Y / 2f);
        var card = Ui.Image(swing.Transform, "TagCard", TagSize, new Vector2(0f, -TagSize.Y / 2f), CatalogueTheme.Accent, CatalogueSprites.Round);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        var text = ObjectSelectionScene.Label(card.Transform, "TagText", "New!", 60f, Vector2.Zero);
        text.RectTransform.Stretch();
        text.Color = CatalogueTheme.Paper;
        text.RaycastTarget = false;
        var left = Ui.Rect(swing.Transform, "SwingLeft");
        var right = Ui.Rect(swing.Transform, "SwingRight");
        return tag.SceneObject.AddComponent(new CameraLookAt
        {
            m_camera_transform = camera.Transform,
            m_text_prent = swing.Transform,
            m_one = left.Transform,
            m_two = right.Transform,
            m_time = 0.25f,
            m_eas = Pigmora.Engine.Tweening.Ease.InOutSine,
        });
    }
}
