/*
 * Exercises the channels that carry game events from a raiser to listener components in a headless
 * world. A listener registers with its channel when it becomes enabled and leaves when it is
 * disabled, and a raise calls the registered ones synchronously in order. Most tests build
 * listeners through one helper that writes "name:value" into a shared list, so the list shows both
 * who was called and when. The last test covers the scene change started from SelectionData.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Game.Channels;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Core;

public class ChannelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameEventNumber _channel = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The channel is set before the object joins the world, so that enabling registers the
    /// listener with the right one. The recording response is added first and therefore runs before
    /// any response a test adds later.
    /// </summary>
    private GameEventListenerNumber Listener(string name, GameEventNumber? channel = null)
    {
        var obj = new SceneObject(name);
        var listener = obj.AddComponent<GameEventListenerNumber>();
        listener.m_game_event = channel ?? _channel;
        listener.m_response_event.AddListener(v => _heard.Add(name + ":" + v));
        _host.World.Add(obj);
        return listener;
    }

    [Fact]
    public void Listeners_are_registered_while_enabled_and_called_in_registration_order()
    {
        var first = Listener("first");
        var second = Listener("second");
        _channel._AddListerners(first); // registering twice keeps one registration

        _channel._Raise(7);
        Assert.Equal(new[] { "first:7", "second:7" }, _heard);

        first.SceneObject.SetActive(false);
        _channel._Raise(8);
        Assert.Equal("second:8", _heard[^1]);
        // Would be 2 after the double registration above if duplicates were kept, since disabling
        // removes one entry.
        Assert.Equal(1, _channel.ListenerCount);

        _channel._RemoveListeners(first); // not registered: nothing changes
        first.SceneObject.SetActive(true);
        _channel._Raise(9);
        // Skips the three entries of the first two raises (first:7, second:7, second:8). Enabling
        // again appends to the end, so "first" now comes after "second".
        Assert.Equal(new[] { "second:9", "first:9" }, _heard.Skip(3));
    }

    [Fact]
    public void A_destroyed_listener_that_was_never_disabled_is_skipped()
    {
        var gone = Listener("gone");
        Listener("kept");
        _channel._AddListerners(gone);
        gone.SceneObject.Destroy();
        // The step lets the destruction take effect before the dead listener is registered again.
        _host.Step();
        // Put it back the way a listener destroyed without its disable hook would be left.
        _channel._AddListerners(gone);

        _channel._Raise(1);

        Assert.Equal(new[] { "kept:1" }, _heard);
    }

    [Fact]
    public void A_nested_raise_runs_to_the_end_before_the_next_listener_of_the_outer_raise()
    {
        var inner = new GameEventNumber();
        var outer = Listener("outer");
        Listener("inner", inner);
        // Runs after the recording response, so "outer:2" is already in the list when the inner
        // raise sends 2 * 10 = 20.
        outer.m_response_event.AddListener(v => inner._Raise(v * 10));
        Listener("after");

        _channel._Raise(2);

        Assert.Equal(new[] { "outer:2", "inner:20", "after:2" }, _heard);
    }

    [Fact]
    public void A_response_that_switches_listeners_does_not_disturb_the_walk()
    {
        var first = Listener("first");
        var second = Listener("second");
        var third = Listener("third");
        third.SceneObject.SetActive(false);
        // On the first raise the list holds first and second, so second is still called although
        // it has just been switched off, and third has to wait. The second raise walks first and
        // third.
        first.m_response_event.AddListener(_ =>
        {
            second.SceneObject.SetActive(false);
            third.SceneObject.SetActive(true);
        });

        _channel._Raise(1);
        _channel._Raise(2);

        // The walk uses the list as it was when the raise began.
        Assert.Equal(new[] { "first:1", "second:1", "first:2", "third:2" }, _heard);
    }

    [Fact]
    public void Reassigning_the_channel_of_an_enabled_listener_moves_its_registration()
    {
        var other = new GameEventNumber();
        var listener = Listener("moved");
        listener.m_game_event = other;
        // Assigning the field alone does not move the registration; this call drops the old
        // channel and joins the new one. Raise 1 therefore goes unheard, 2 is heard, and 3 comes
        // after the listener is disabled.
        listener._AddListener();

        _channel._Raise(1);
        other._Raise(2);
        listener.SceneObject.SetActive(false);
        other._Raise(3);

        Assert.Equal(new[] { "moved:2" }, _heard);
        Assert.Equal(0, _channel.ListenerCount);
        Assert.Equal(0, other.ListenerCount);
    }

    [Fact]
    public void Every_channel_kind_passes_its_payload_unchanged()
    {
        var ui = new GameEventParameter();
        var obj = new SceneObject("ui");
        var listener = obj.AddComponent<GameEventListenerParameter>();
        listener.m_game_event = ui;
        var got = new List<_UiStateChanged>();
        listener.m_response_ui_event.AddListener(got.Add);
        var plain = obj.AddComponent<GameEventListener>();
        var colourSelected = new GameEvent();
        plain.m_game_event = colourSelected;
        var calls = 0;
        plain.m_response_event.AddListener(() => calls++);
        // Both listeners sit on one object and register together when it enters the world.
        _host.World.Add(obj);

        ui._Raise(_UiStateChanged.m_level_complete);
        colourSelected._Raise();
        new GameEventNumber()._Raise(5); // no listeners: returns at once

        Assert.Equal(new[] { _UiStateChanged.m_level_complete }, got);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Leaving_a_scene_with_an_empty_name_loads_the_model_screen()
    {
        var loaded = new List<string>();
        _host.World.Scenes.Register("ObjectSelection", s => loaded.Add(s.Name));
        // The scene change is a task and needs a live component to run it, so any listener
        // component will do.
        var runner = new SceneObject("runner").AddComponent<GameEventListener>();
        _host.World.Add(runner.SceneObject);

        runner.StartTask(new SelectionData()._LoadNewScene(_host.World, ""));
        // The task advances with the host's frames, so nothing is loaded until the host steps.
        _host.Step(2);

        Assert.Equal(new[] { "ObjectSelection" }, loaded);
    }
}
