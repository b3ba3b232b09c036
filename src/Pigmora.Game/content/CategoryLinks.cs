using Pigmora.Engine.Configuration;

namespace Pigmora.Game.Content;

/// <summary>
/// The package addresses of the category tiles: the setting "Categories:PACKAGE:AndroidLink" (or
/// "IosLink") when given, else composed from the content server's base address and the platform
/// folder of the served layout. Empty when neither is set.
/// </summary>
public sealed class CategoryLinks
{
    public const string BaseAddressSetting = "ContentServer:BaseAddress";
    public const string AndroidFolder = "AssetBundles/Android/";
    public const string IphoneFolder = "AssetBundles/Iphone/";

    private readonly Settings _settings;
    private readonly string _base;

    private CategoryLinks(Settings settings)
    {
        _settings = settings;
        var text = settings.GetString(BaseAddressSetting).Trim();
        _base = text.Length == 0 || text.EndsWith('/') ? text : text + "/";
    }

    public static CategoryLinks FromSettings(Settings settings) => new(settings);

    public string Android(string package) => Link(package, "AndroidLink", AndroidFolder);

    public string Iphone(string package) => Link(package, "IosLink", IphoneFolder);

    private string Link(string package, string key, string folder)
    {
        var explicitLink = _settings.GetString("Categories:" + package + ":" + key).Trim();
        if (explicitLink.Length > 0) return explicitLink;
        return _base.Length == 0 ? "" : _base + folder + Uri.EscapeDataString(package);
    }
}
