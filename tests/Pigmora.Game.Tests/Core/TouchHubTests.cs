/*
 * Holds a simulated finger still and checks the order in which the touch manager notifies
 * subscribers of the static EventManager: began, a run of stationary notices, then ended. The
 * handlers ignore other positions, because the events are shared across the process.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Game.Channels;

namespace Pigmora.Game.Tests.Core;

public class TouchHubTests
{
    [Fact]
    public void A_resting_finger_notifies_began_then_stationary_every_still_frame_then_ended()
    {
        // The hub is class-wide; a point no other test touches keeps other runs' touches out.
        var point = new Vector2(7.25f, 13.5f);
        var seen = new List<string>();
        void Began(Vector3 p) { if (p == new Vector3(point, 0f)) seen.Add("began"); }
        void Still(Vector3 p) { if (p == new Vector3(point, 0f)) seen.Add("still"); }
        void Ended(Vector3 p) { if (p == new Vector3(point, 0f)) seen.Add("ended"); }
        using var host = new HeadlessHost();
        host.World.Add(new SceneObject("Touch").AddComponent<TouchInputManager>().SceneObject);
        EventManager.e_touch_begin += Began;
        EventManager.e_touch_stationary += Still;
        EventManager.e_touch_ended += Ended;
        try
        {
            host.Hold(point, 0.1f);
        }
        finally
        {
            // The events are static and would keep calling these handlers after the test, so they
            // are removed even if the hold throws.
            EventManager.e_touch_begin -= Began;
            EventManager.e_touch_stationary -= Still;
            EventManager.e_touch_ended -= Ended;
        }

        Assert.Equal("began", seen[0]);
        Assert.Equal("ended", seen[^1]);
        // A lower bound, because the exact number depends on how many frames fit into 0.1 seconds.
        Assert.True(seen.Count(s => s == "still") >= 4);
    }
}
