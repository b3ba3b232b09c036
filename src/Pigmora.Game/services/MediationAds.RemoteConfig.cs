using Pigmora.Engine.Input;
using Pigmora.Game.Records;

namespace Pigmora.Game.Services;

public sealed partial class MediationAds
{
    private Task<RemoteConfigResult>? _fetch;

    /// <summary>The fetch still waiting to be taken, if any.</summary>
    public Task<RemoteConfigResult>? RemoteFetch => _fetch;

    /// <summary>Starts the remote configuration fetch; its result is taken on a later frame.</summary>
    public void _GetRemoteValues()
    {
        var client = AdServices.RemoteConfig(World);
        client.SetEnvironmentId(World.Settings.GetString(RemoteConfigClient.EnvironmentSetting));
        _fetch = client.FetchAsync();
    }

    private void PollRemoteConfig()
    {
        if (_fetch == null || !_fetch.IsCompleted) return;
        var result = _fetch.Result;
        _fetch = null;
        if (result.Values != null) _GetValueFromRemoteConfig(result.Values);
        else
        {
            // Offline: the remote data keeps what it held, and the fallback network still starts.
            Log.Write("Remote config not fetched: " + result.Error);
            m_fallback?._InitFallback();
        }
    }

    public void _GetValueFromRemoteConfig(RemoteConfigValues values)
    {
        Log.Write("Remote Value ");
        bool noInternet = values.GetBool("NoInternet", false);
        string bundles = values.GetJson("AssetBundleData", "{}");
        var platform = World.Input.Platform;
        if (platform == RuntimePlatform.IPhone) m_remote_data!.m_game_version = values.GetString("GameVersionIos", "");
        else if (platform == RuntimePlatform.Android) m_remote_data!.m_game_version = values.GetString("GameVersionAndroid", "");
        Log.Write(m_remote_data!.m_game_version);
        m_remote_data._FeedJsonData(bundles, Log);
        if (noInternet)
        {
            Log.Write("No Internet Activated");
            m_ad_event!._Raise(_AdsCodes.m_check_no_internet);
        }
        m_fallback?._InitFallback();
    }
}
