using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Daily;

/// <summary>
/// Reads the daily records from a source: the daily bonus list and the day-1 gift from the built-in
/// resources, a day's gift from its package. Each is made once per source, with a template per model.
/// </summary>
public static class DailyAssets
{
    public const string GiftContainerKind = nameof(GiftContainer);
    public const string LoginStreakBundlesKind = nameof(LoginStreakBundles);

    /// <summary>The built-in list of daily bonus models.</summary>
    public const string GiftContainerPath = "ScriptObjects/GiftContainer";

    /// <summary>The built-in gift of day 1 (later days come in packages).</summary>
    public const string DayOnePath = "ScriptObjects/day_1";

    /// <summary>The name of a day's package and of its main asset: "day_" and the day number.</summary>
    public static string DayPackageName(int day) => "day_" + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The list named <paramref name="name"/>; null when missing or unreadable. Models that cannot be made are left out (logged).</summary>
    public static GiftContainer? LoadGiftContainer(IAssetSource source, string name, DebugLog log) =>
        source.Load(name, GiftContainerKind, s =>
        {
            if (!JsonRecord.TryParse<GiftContainerRecord>(s.ReadText(name, GiftContainerKind), out var record))
            {
                log.Warning("Unreadable daily bonus list " + name);
                return null;
            }
            var container = new GiftContainer { Name = name };
            foreach (var model in record.m_daily_bonous_objects)
            {
                if (string.IsNullOrEmpty(model)) continue;
                if (ModelTemplates.Create(s, model, log) is { } template) container.m_daily_bonous_objects.Add(template);
            }
            return container;
        });

    /// <summary>The day gift named <paramref name="name"/>; null when missing or unreadable. Its model is null when it cannot be made (logged).</summary>
    public static LoginStreakBundles? LoadDayGift(IAssetSource source, string name, DebugLog log) =>
        source.Load(name, LoginStreakBundlesKind, s =>
        {
            if (!JsonRecord.TryParse<LoginStreakBundlesRecord>(s.ReadText(name, LoginStreakBundlesKind), out var record))
            {
                log.Warning("Unreadable day gift " + name);
                return null;
            }
            var prefab = string.IsNullOrEmpty(record.m_prefab) ? null : ModelTemplates.Create(s, record.m_prefab, log);
            return new LoginStreakBundles { Name = name, m_prefab = prefab };
        });

    /// <summary>The run's daily bonus models, read from the built-in resources on first use (empty when they are missing).</summary>
    public static GiftContainer GiftsOf(World world)
    {
        if (world.Assets.Has<GiftContainer>()) return world.Assets.Get<GiftContainer>();
        var loaded = LoadGiftContainer(BuiltInContent.Of(world), GiftContainerPath, world.Log);
        if (loaded == null || loaded.m_daily_bonous_objects.Count == 0) world.Log.Warning("No daily bonus models in the built-in resources");
        var container = loaded ?? new GiftContainer();
        world.Assets.Set("", container);
        return container;
    }
}
