using Pigmora.Engine.Core;

namespace Pigmora.Game.Services;

/// <summary>
/// Fetches the remote configuration from the content server's "/remote-config" with a timeout.
/// The fetch runs off the main thread; its result is picked up on the main thread by polling.
/// </summary>
public sealed class RemoteConfigClient
{
    public const string BaseAddressSetting = "ContentServer:BaseAddress";
    public const string AddressSetting = "RemoteConfig:Address";
    public const string EnvironmentSetting = "RemoteConfig:EnvironmentId";
    public const string TimeoutSetting = "RemoteConfig:TimeoutSeconds";

    private readonly Uri? _address;
    private readonly TimeSpan _timeout;
    private string _environmentId = "";

    public RemoteConfigClient(Uri? address, TimeSpan timeout)
    {
        _address = address;
        _timeout = timeout;
    }

    public static RemoteConfigClient FromSettings(Settings settings)
    {
        var timeout = TimeSpan.FromSeconds(Math.Clamp(settings.GetFloat(TimeoutSetting, 5f), 0.1f, 60f));
        return new RemoteConfigClient(AddressFrom(settings), timeout);
    }

    /// <summary>The address to fetch: the explicit setting, or "remote-config" under the content server.</summary>
    public static Uri? AddressFrom(Settings settings)
    {
        var explicitAddress = settings.GetString(AddressSetting).Trim();
        if (explicitAddress.Length > 0) return HttpAddress(explicitAddress);
        var baseText = settings.GetString(BaseAddressSetting).Trim();
        if (baseText.Length == 0) return null;
        var root = HttpAddress(baseText.EndsWith('/') ? baseText : baseText + "/");
        return root == null ? null : new Uri(root, "remote-config");
    }

    private static Uri? HttpAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    public void SetEnvironmentId(string environmentId) => _environmentId = environmentId ?? "";

    /// <summary>Fetches; the task never faults: a failure gives <see cref="RemoteConfigResult.Failed"/>.</summary>
    public Task<RemoteConfigResult> FetchAsync() => _address == null
        ? Task.FromResult(RemoteConfigResult.Failed("no remote configuration address is set"))
        : FetchFromAsync(_address);

    private async Task<RemoteConfigResult> FetchFromAsync(Uri address)
    {
        try
        {
            using var http = new HttpClient { Timeout = _timeout };
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            if (_environmentId.Length > 0) request.Headers.TryAddWithoutValidation("X-Environment-Id", _environmentId);
            using var cts = new CancellationTokenSource(_timeout);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return RemoteConfigResult.Failed("status " + (int)response.StatusCode);
            // The body read is bounded by the same timeout: a frozen server does not hang the fetch.
            var text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            var values = RemoteConfigValues.Parse(text);
            return values == null ? RemoteConfigResult.Failed("the answer is not a JSON object") : RemoteConfigResult.Ok(values);
        }
        catch (OperationCanceledException)
        {
            return RemoteConfigResult.Failed("timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return RemoteConfigResult.Failed(e.GetType().Name);
        }
    }
}
