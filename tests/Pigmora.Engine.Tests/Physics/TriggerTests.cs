/*
 * Colliders and interface rectangles are placed in a HeadlessHost, moved, disabled or destroyed,
 * and the host is stepped so that overlaps are worked out. A TriggerLog on an object turns the
 * enter and exit calls it receives into strings, and each test compares those lists or the host's
 * log. Changes made between steps show up in the events of the steps that follow, so the order of
 * moving and stepping matters. The 3D bodies come from the helpers of PhysicsFixtures.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using static Pigmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Pigmora.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Records the name of the other object, so a whole sequence of calls can be compared in one
    /// assertion, including calls that should not have come.
    /// </summary>
    private sealed class TriggerLog : SceneComponent, ITriggerListener
    {
        public readonly List<string> Events = new();
        public bool Throw;

        public void OnTriggerEnter(Collider other)
        {
            Events.Add("enter " + other.SceneObject.Name);
            // The event is stored before the throw, so the list still shows that the call arrived.
            if (Throw) throw new InvalidOperationException("boom");
        }

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.SceneObject.Name);
    }

    /// <summary>
    /// Puts the log on the collider's own object. Call it before the first step, or an enter raised
    /// in that step goes unrecorded.
    /// </summary>
    private static TriggerLog Listen(Collider collider) => collider.SceneObject.AddComponent<TriggerLog>();

    [Fact]
    public void A_collider_passing_through_a_trigger_enters_and_exits_once_on_both_objects()
    {
        using var host = new HeadlessHost();
        var zone = Box(host, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = Box(host, "Mover", new Vector3(-5, 0, 0), new Vector3(1, 1, 1));
        var zoneLog = Listen(zone);
        var moverLog = Listen(mover);

        // The mover goes from x = -5 to 5 in steps of 0.1, so it spends many steps inside the
        // zone; an enter repeated for each of them would lengthen the lists.
        for (int step = 0; step <= 100; step++)
        {
            mover.Transform.Position = new Vector3(-5 + step * 0.1f, 0, 0);
            host.Step(1, 0.02f);
        }

        Assert.Equal(new[] { "enter Mover", "exit Mover" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, moverLog.Events);
    }

    [Fact]
    public void Triggers_test_the_mesh_itself_not_its_bounds()
    {
        using var host = new HeadlessHost();
        // A diagonal strip whose bounds cover the zone but whose surface passes beside it.
        var strip = Part(host, "Strip", Strip(), new Vector3(1.6f, 0, 1.6f), euler: new Vector3(0, -45, 0));
        var zone = Box(host, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = Listen(zone);
        host.Step(2, 0.02f);
        Assert.Empty(log.Events);

        // Along the diagonal x = z the strip's centre comes from about 2.26 to 1.13 from the
        // zone's centre, which brings its surface into the zone.
        strip.Transform.Position = new Vector3(0.8f, 0, 0.8f);
        host.Step(2, 0.02f);
        Assert.Equal(new[] { "enter Strip" }, log.Events);
    }

    [Fact]
    public void Disabling_or_destroying_one_side_ends_the_overlap_for_the_other()
    {
        using var host = new HeadlessHost();
        var zone = Box(host, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var a = Box(host, "A", Vector3.Zero, Vector3.One);
        var b = Box(host, "B", new Vector3(1, 0, 0), Vector3.One);
        var log = Listen(zone);
        host.Step(1, 0.02f);

        // Both ways of leaving are applied before the same step, so their exits must come from the
        // state of the colliders, as neither has moved.
        a.Enabled = false;
        b.SceneObject.Destroy();
        host.Step(2, 0.02f);
        // A never moved, yet enabling it again must count as a fresh enter. B is destroyed and
        // stays out.
        a.Enabled = true;
        host.Step(1, 0.02f);

        Assert.Equal(new[] { "enter A", "enter B", "exit A", "exit B", "enter A" }, Sorted(log.Events));
    }

    /// <summary>
    /// Sorts the first two events and the next two separately and leaves the rest in order, so
    /// "exit B", "exit A" compares as "exit A", "exit B" while an exit before the enters would
    /// still fail.
    /// </summary>
    private static IEnumerable<string> Sorted(List<string> events)
    {
        // Enters of one step come in collider order; compare steps as sets.
        return events.Take(2).Order().Concat(events.Skip(2).Take(2).Order()).Concat(events.Skip(4));
    }

    [Fact]
    public void Interface_rectangles_meet_each_other_only()
    {
        using var host = new HeadlessHost();
        var cloudArea = new SceneObject("Clouds");
        cloudArea.Transform.Position = new Vector3(500, 900, 0);
        var area = cloudArea.AddComponent<TriggerRect2D>();
        area.Size = new Vector2(200, 200);
        var areaLog = cloudArea.AddComponent<TriggerLog>();
        host.World.Add(cloudArea);

        var cloud = new SceneObject("Cloude") { Tag = "Cloude" };
        cloud.Transform.Position = new Vector3(200, 900, 0);
        cloud.AddComponent<TriggerRect2D>().Size = new Vector2(100, 50);
        var cloudLog = cloud.AddComponent<TriggerLog>();
        host.World.Add(cloud);
        // A 3D box at the same numbers is not part of the interface.
        Box(host, "Box", new Vector3(500, 900, 0), new Vector3(300, 300, 300), trigger: true);

        // With both rectangles centred on their positions, the half widths 100 and 50 meet up to
        // 150 apart. The area is at 500, so 360 (140 away) is inside and 660 (160 away) is
        // outside.
        foreach (float x in new[] { 200f, 360f, 500f, 660f, 900f })
        {
            cloud.Transform.Position = new Vector3(x, 900, 0);
            host.Step(1, 0.02f);
        }

        Assert.Equal(new[] { "enter Cloude", "exit Cloude" }, areaLog.Events);
        Assert.Equal(new[] { "enter Clouds", "exit Clouds" }, cloudLog.Events);
    }

    [Fact]
    public void Interface_rectangles_follow_their_layout_rectangles()
    {
        using var host = new HeadlessHost();
        var screen = new SceneObject("Screen");
        var screenLayout = screen.AddComponent<RectTransform>();
        // A zero pivot here and zero anchors on the panels make each AnchoredPosition count from
        // the same corner of the screen.
        screenLayout.Pivot = Vector2.Zero;
        screenLayout.SizeDelta = new Vector2(1080, 1920);
        host.World.Add(screen);
        SceneObject Panel(string name, Vector2 position, Vector2 size)
        {
            var obj = screen.AddChild(name);
            var layout = obj.AddComponent<RectTransform>();
            layout.SetAnchors(Vector2.Zero, Vector2.Zero);
            layout.AnchoredPosition = position;
            layout.SizeDelta = size;
            // No Size is set on the trigger, so its extent has to come from the RectTransform
            // beside it.
            obj.AddComponent<TriggerRect2D>();
            return obj;
        }
        var sound = Panel("ScrollSound", new Vector2(500, 900), new Vector2(20, 400));
        var log = sound.AddComponent<TriggerLog>();
        var item = Panel("Item", new Vector2(300, 900), new Vector2(150, 150));
        var layout = item.GetComponent<RectTransform>()!;

        // The last value returns to 420 after the item has left at 700, which is why a second
        // enter is expected.
        foreach (float x in new[] { 300f, 420f, 500f, 580f, 700f, 420f })
        {
            layout.AnchoredPosition = new Vector2(x, 900);
            host.Step(1, 0.02f);
        }

        Assert.Equal(new[] { "enter Item", "exit Item", "enter Item" }, log.Events);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_other_side_still_hears_the_enter()
    {
        using var host = new HeadlessHost();
        var zone = Box(host, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = Box(host, "Mover", Vector3.Zero, Vector3.One);
        // Only the zone's listener throws. The step must still return normally, since the
        // exception is expected as a log text and not in the caller.
        Listen(zone).Throw = true;
        var moverLog = Listen(mover);
        host.Step(1, 0.02f);

        Assert.Equal(new[] { "enter Zone" }, moverLog.Events);
        Assert.Contains(host.Log.Texts, t => t.StartsWith("OnTriggerEnter of TriggerLog on 'Zone' failed"));
    }
}
