using Pigmora.Engine.Configuration;
using Pigmora.Engine.Platform;

namespace Pigmora.Game.Services;

/// <summary>
/// Fetches the remote configuration, the file "remote-config.json" of the content server's
/// layout, through the platform's HTTP service with a timeout. The fetch runs off the main
/// thread; its result is picked up on the main thread by polling.
/// </summary>
public sealed class RemoteConfigClient
{
    public const string BaseAddressSetting = "ContentServer:BaseAddress";
    public const string AddressSetting = "RemoteConfig:Address";
    public const string EnvironmentSetting = "RemoteConfig:EnvironmentId";
    public const string TimeoutSetting = "RemoteConfig:TimeoutSeconds";

    /// <summary>The configuration's file in the served layout.</summary>
    public const string FileName = "remote-config.json";

    private readonly Uri? _address;
    private readonly TimeSpan _timeout;
    private readonly IHttpService _http;
    private string _environmentId = "";

    public RemoteConfigClient(Uri? address, TimeSpan timeout, IHttpService http)
    {
        _address = address;
        _timeout = timeout;
        _http = http ?? throw new ArgumentNullException(nameof(http));
    }

    public static RemoteConfigClient FromSettings(Settings settings, IHttpService http)
    {
        var timeout = TimeSpan.FromSeconds(Math.Clamp(settings.GetFloat(TimeoutSetting, 5f), 0.1f, 60f));
        return new RemoteConfigClient(AddressFrom(settings), timeout, http);
    }

    /// <summary>The address to fetch: the explicit setting, or the layout's file under the content server.</summary>
    public static Uri? AddressFrom(Settings settings)
    {
        var explicitAddress = settings.GetString(AddressSetting).Trim();
        if (explicitAddress.Length > 0) return HttpAddress(explicitAddress);
        var baseText = settings.GetString(BaseAddressSetting).Trim();
        if (baseText.Length == 0) return null;
        var root = HttpAddress(baseText.EndsWith('/') ? baseText : baseText + "/");
        return root == null ? null : new Uri(root, FileName);
    }

    private static Uri? HttpAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    public void SetEnvironmentId(string environmentId) => _environmentId = environmentId ?? "";

    /// <summary>Fetches; the task never faults: a failure gives <see cref="RemoteConfigResult.Failed"/>.</summary>
    public Task<RemoteConfigResult> FetchAsync()
    {
        if (_address == null) return Task.FromResult(RemoteConfigResult.Failed("no remote configuration address is set"));
        return FetchFromAsync(_http, _address);
    }

    private async Task<RemoteConfigResult> FetchFromAsync(IHttpService http, Uri address)
    {
        var headers = _environmentId.Length > 0 ? new Dictionary<string, string> { ["X-Environment-Id"] = _environmentId } : null;
        var limits = HttpLimits.Text with { HeadersTimeout = _timeout, ReadTimeout = _timeout };
        var answer = await http.GetTextAsync(address.ToString(), limits, headers).ConfigureAwait(false);
        if (!answer.Succeeded) return RemoteConfigResult.Failed(answer.StatusCode is >= 300 ? "status " + answer.StatusCode : answer.Error ?? "no answer");
        var values = RemoteConfigValues.Parse(answer.Text!);
        return values == null ? RemoteConfigResult.Failed("the answer is not a JSON object") : RemoteConfigResult.Ok(values);
    }
}
