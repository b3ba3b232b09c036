/*
 * Checks that fields marked Wired must be set by the time a component is created. Door and
 * LockedDoor put one such field at each level of inheritance, and Opened shows whether OnCreated
 * ran. The tests leave fields empty or fill them at different moments, then look at the exception,
 * the log and Opened.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Core;

public class WiringTests
{
    private class Door : SceneComponent
    {
        [Wired] public SceneObject? m_frame;
        public bool Opened;

        protected internal override void OnCreated() => Opened = true;
    }

    private sealed class LockedDoor : Door
    {
        /// <summary>
        /// Declared on the derived class so that the check has to cover inherited and own fields
        /// together.
        /// </summary>
        [Wired] public string? m_key;
    }

    [Fact]
    public void AWiredComponentIsCreatedAsUsual()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Hall", scene =>
        {
            var door = scene.Create("Door").AddComponent<LockedDoor>();
            door.m_frame = scene.Create("Frame");
            door.m_key = "brass";
        });
        host.Load("Hall");
        Assert.True(host.World.FindFirst<LockedDoor>()!.Opened);
        Assert.Empty(host.World.UnhandledExceptions);
    }

    [Theory]
    [InlineData(false, true, "m_frame")]
    [InlineData(true, false, "m_key")]
    [InlineData(false, false, "m_frame, m_key")]
    public void AnUnwiredFieldFailsTheStepNamingComponentObjectAndField(bool frame, bool key, string named)
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Hall", scene =>
        {
            var door = scene.Create("Front door").AddComponent<LockedDoor>();
            if (frame) door.m_frame = scene.Create("Frame");
            if (key) door.m_key = "brass";
        });
        // The host gathers exceptions from the step and throws them together, so the real one is
        // an inner exception.
        var error = Assert.Throws<AggregateException>(() => host.Load("Hall"));
        var unwired = Assert.IsType<UnwiredFieldException>(Assert.Single(error.InnerExceptions));
        Assert.Equal($"LockedDoor on 'Front door' was created with {named} not wired", unwired.Message);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(unwired.Message, StringComparison.Ordinal));
        // The failed check keeps OnCreated from running, yet the component can still be found in
        // the world.
        Assert.False(host.World.FindFirst<LockedDoor>()!.Opened);
    }

    [Fact]
    public void TheCheckRunsWhenTheComponentIsCreatedNotWhenItIsAdded()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Door");
        var door = obj.AddComponent<Door>();
        // Set after AddComponent but before the object joins the world, which is when creation
        // happens. The frame object itself need not be in the world.
        door.m_frame = new SceneObject("Frame");
        host.World.Add(obj);
        host.Step();
        Assert.True(door.Opened);
    }
}
