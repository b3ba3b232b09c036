using System.Collections;
using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Game.Assets;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// Added to the game scene when the setting "Check:Advert" is on: a second after the scene opens
/// it asks for the completion interstitial, as the level-complete screen does, and once the house
/// card is up logs the model it turns and where its picture is on the window (pixels from the
/// top-left corner).
/// </summary>
public sealed class AdvertProbe : SceneComponent
{
    public const string Setting = "Check:Advert";

    public static void AttachOnGameScene(World world)
    {
        world.SceneLoaded += scene =>
        {
            if (scene != "Main" || !world.Settings.GetBool(Setting)) return;
            var probe = new SceneObject("AdvertProbe");
            probe.AddComponent<AdvertProbe>();
            world.Add(probe);
        };
    }

    protected override void OnFirstFrame() => StartTask(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(1f);
        GameAssets.Of(World).Advert._Raise(_AdsCodes.m_show_complete_interstial);
        var overlay = World.FindFirst<AdOverlay>();
        yield return Wait.Until(() => overlay?.CardCategory != null);
        yield return Wait.Frame;
        var view = overlay!.m_model_view!;
        if (overlay.CardModel is not { } model || !view.SceneObject.ActiveInHierarchy)
        {
            Log.Warning("Advert probe: the card shows no model");
            yield break;
        }
        var corners = view.RectTransform.GetScreenCorners();
        float height = World.ScreenSize.Y;
        Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Advert probe: model {model} from {corners[1].X:0},{height - corners[1].Y:0} to {corners[3].X:0},{height - corners[3].Y:0}"));
    }
}
