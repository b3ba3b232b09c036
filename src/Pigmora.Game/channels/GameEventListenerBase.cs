using Pigmora.Engine.Core;

namespace Pigmora.Game.Channels;

/// <summary>
/// A listener is registered on its channel exactly while it is enabled. It remembers the channel
/// it registered on, so reassigning the channel field never leaves a stale registration behind.
/// </summary>
public abstract class GameEventListenerBase<T> : SceneComponent, IGameEventListener<T>
{
    private GameEventChannel<T>? _registeredOn;

    public SceneObject? ListenerObject => SceneObject;

    protected abstract GameEventChannel<T>? BoundChannel { get; }

    protected abstract void Respond(T value);

    public void _InvokeEvent(T value) => Respond(value);

    protected override void OnEnabled() => Register();

    protected override void OnDisabled() => Unregister();

    protected void Register()
    {
        var channel = BoundChannel;
        if (!ReferenceEquals(channel, _registeredOn)) Unregister();
        if (channel == null) return;
        channel._AddListerners(this);
        _registeredOn = channel;
    }

    private void Unregister()
    {
        _registeredOn?._RemoveListeners(this);
        _registeredOn = null;
    }
}
