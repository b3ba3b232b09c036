using Pigmora.Engine.Core;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Services;

namespace Pigmora.Game.Scenes;

/// <summary>The advert service's object: both advert components and the advert channel's listener.</summary>
public static class AdServiceObject
{
    public const string Name = "AdsManager";

    /// <summary>A detached object; add it to a scene (a second copy in a later scene removes itself).</summary>
    public static SceneObject Create(World world)
    {
        var assets = GameAssets.Of(world);
        var obj = new SceneObject(Name);
        obj.AddComponent(new FallbackAdsManager { m_ad_event = assets.Advert });
        var ads = obj.AddComponent(new MediationAds { m_ad_event = assets.Advert, m_remote_data = world.Assets.Get<RemoteData>() });
        var listener = obj.AddComponent(new GameEventListenerNumber { m_game_event = assets.Advert });
        listener.m_response_event.AddListener(ads._AdEvents);
        return obj;
    }
}
