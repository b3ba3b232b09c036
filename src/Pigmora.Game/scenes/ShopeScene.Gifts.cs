using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Daily;
using Pigmora.Game.InGame;

namespace Pigmora.Game.Scenes;

public static partial class ShopeScene
{
    private static readonly Vector2 PopupSize = new(920f, 1180f);

    // Both layers cover the whole screen, so nothing behind them can be pressed while they are up.
    private static GIftClaim BuildGiftLayer(Transform root, GameAssets assets)
    {
        var box = Ui.Image(root, "GiftBoxCanvas", null, null, DailyTheme.Dim);
        box.RectTransform.Stretch();
        var b = box.Transform;
        var title = ObjectSelectionScene.Label(b, "GiftTitle", "A gift for you!", 84f, new Vector2(0f, 640f));
        title.Color = CatalogueTheme.Paper;
        var rays = Ui.Image(b, "GiftRays", new Vector2(900f, 900f), new Vector2(0f, 150f), DailyTheme.Rays, DailySprites.Rays);
        rays.RaycastTarget = false;
        var giftHolder = ModelHolder(Ui.Rect(b, "GiftModel", new Vector2(600f, 720f), new Vector2(0f, 150f)).Transform, DailyTheme.GiftModelScale);
        var particles = Ui.Rect(b, "GiftParticles", new Vector2(10f, 10f), new Vector2(0f, 150f)).SceneObject;
        particles.AddComponent(new ConfettiBurst { m_pieces = 28, m_spread = 480f, m_piece_size = 26f });
        particles.SetActive(false);
        var claimButton = ObjectSelectionScene.MakeButton(b, "ClaimButton", "Claim", new Vector2(520f, 160f), new Vector2(0f, -560f), CatalogueTheme.Accent);
        claimButton.SceneObject.SetActive(false);
        box.SceneObject.SetActive(false);

        var popup = Ui.Image(root, "Popup", null, null, DailyTheme.Dim);
        popup.RectTransform.Stretch();
        var panel = Ui.Image(popup.Transform, "PopupPanel", PopupSize, new Vector2(0f, GIftClaim.ParkedHeight), DailyTheme.Panel, CatalogueSprites.Round);
        panel.Type = ImageType.Sliced;
        var p = panel.Transform;
        ObjectSelectionScene.Label(p, "PopupTitle", "Paint your gift", 68f, new Vector2(0f, 490f));
        var popupHolder = ModelHolder(Ui.Rect(p, "PopupModel", new Vector2(560f, 640f), new Vector2(0f, 60f)).Transform, DailyTheme.GiftModelScale * 1.2f);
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
        });
    }
}
