/*
 * Passes game events to the analytics service and writes most of them to the log as well. The
 * first living component created in a world takes that world's slot and initialises the service;
 * callers find it through m_instance. A further copy leaves the slot alone and holds no service,
 * so its events go no further than the log.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;

namespace Pigmora.Game.Services;

/// <summary>
/// Forwards the game's analytics events. The live instance is one per running game (the world),
/// reached through <see cref="m_instance"/>; while none lives, events are dropped.
/// </summary>
public sealed class AnyliticsManager : SceneComponent
{
    private sealed class Slot
    {
        public AnyliticsManager? Live;
    }

    private IAnalyticsService? _service;

    /// <summary>The live instance of <paramref name="world"/>, or null.</summary>
    public static AnyliticsManager? m_instance(World world)
    {
        // The slot can still refer to a component that has been destroyed, hence the second check.
        var live = world.Services.Get<Slot>()?.Live;
        return live != null && !live.IsDestroyed ? live : null;
    }

    protected override void OnCreated()
    {
        var slot = World.Services.GetOrAdd(() => new Slot());
        if (slot.Live != null && !slot.Live.IsDestroyed) return;
        slot.Live = this;
        _service = World.Services.Require<IAnalyticsService>(nameof(AnyliticsManager));
        _service.Initialize();
    }

    public void _SeneAnyliticsEvent(ProgressionStatus m_status, string m_model_name, string m_game_mode)
    {
        Log.Write(m_status + "  " + m_model_name + "  " + m_game_mode);
        // The service takes the mode before the model: model "Cat" in mode "Daily" gives first
        // level "Daily" and second level "Cat".
        _service?.Progression(m_status, m_game_mode, m_model_name);
    }

    public void _SeneAnyliticsEvent(ProgressionStatus m_status, string m_model_name, string m_game_mode, int m_star_count)
    {
        Log.Write(m_status + "  " + m_model_name + "  " + m_game_mode + "  " + m_star_count);
        _service?.Progression(m_status, m_game_mode, m_model_name, m_star_count);
    }

    public void _CategoryStartedToPlay(string m_category_name)
    {
        Log.Write(m_category_name);
        _service?.Design("CategoryPlayed:" + m_category_name);
    }

    public void _DownloddedCategory(string m_category_name)
    {
        Log.Write(m_category_name);
        _service?.Design("DownloadedCategory:" + m_category_name);
    }

    public void _HowManyHintForPerticularModel(string m_model_name, int m_hint_count) =>
        _service?.Design("Hint:/" + m_model_name, m_hint_count);

    /// <summary>
    /// Sends the given text unchanged as the event name, without a prefix.
    /// </summary>
    public void _AnylyticsForDesignEvent(string m_category_name) => _service?.Design(m_category_name);
}
