using Pigmora.Engine.Core;

namespace Pigmora.Game.Channels;

/// <summary>What a channel of payload <typeparamref name="T"/> calls on a registered listener.</summary>
public interface IGameEventListener<in T>
{
    /// <summary>The scene object carrying the listener, or null for a listener living outside a scene.</summary>
    SceneObject? ListenerObject { get; }

    void _InvokeEvent(T value);
}
