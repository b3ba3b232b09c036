namespace Pigmora.ContentBuilder.Packaging;

/// <summary>Where the builder puts things under its output folder, and the names inside.</summary>
public static class ContentLayout
{
    /// <summary>The built-in resources folder (copied beside the game as "content").</summary>
    public const string BuiltInFolder = "builtin";

    /// <summary>The root the content server serves.</summary>
    public const string ServerFolder = "server";

    /// <summary>The remote configuration values, a plain file inside the served layout (any static host can serve it).</summary>
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>Written last; its time says when the content was built.</summary>
    public const string StampFile = "content.stamp";

    public static readonly string[] CategoryFolders = ["AssetBundles/Android", "AssetBundles/Iphone"];

    public static readonly string[] DailyFolders = ["AssetBundles/AndroidDaily", "AssetBundles/IphoneDaily"];

    public const string BuiltInName = "builtin";
    public const string ColorworldAsset = "ScriptObjects/colorworld";
    public const string GiftContainerAsset = Pigmora.Game.Daily.DailyAssets.GiftContainerPath;
    public const string DayOneAsset = Pigmora.Game.Daily.DailyAssets.DayOnePath;
    public const string TutorialAsset = Pigmora.Game.Intro.IntroModelsRecord.AssetName;
    public const string ColorsAsset = "Colors";
    public const string ModelIndexAsset = "ScriptObjects/ModelIndex";

    /// <summary>The kinds of the game's records inside packages and resources.</summary>
    public const string ModelListKind = "PrefabHolderByCategory";
    public const string DayPackageKind = Pigmora.Game.Daily.DailyAssets.LoginStreakBundlesKind;
    public const string GiftContainerKind = Pigmora.Game.Daily.DailyAssets.GiftContainerKind;
    public const string TutorialKind = Pigmora.Game.Intro.IntroModelsRecord.Kind;

    public static string DayPackageName(int day) => Pigmora.Game.Daily.DailyAssets.DayPackageName(day);

    public static string ModelPath(string name, string kind) => "Models/" + name + Pigmora.Engine.Content.AssetKinds.Extension(kind);
}
