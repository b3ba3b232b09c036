namespace Pigmora.Engine.Core;

/// <summary>
/// A part of the engine built on the scene graph (physics, tweens) that the world steps with its
/// frame. A system is made the first time it is asked for (<see cref="World.System{T}"/>), so the
/// scene graph never names the systems above it. Each hook runs at its place in the frame:
/// <see cref="AfterFixedStep"/> after the <c>OnPhysicsStep</c> hooks of each fixed step,
/// <see cref="AfterFrameTasks"/> after the frame tasks of the frame resumed.
/// </summary>
public interface IWorldSystem
{
    /// <summary>What the world's log calls the system when one of its hooks fails.</summary>
    string Name { get; }

    /// <summary>Runs after the physics-step hooks of each fixed step.</summary>
    void AfterFixedStep() { }

    /// <summary>Runs after the frame tasks of the frame, with the scaled and real frame times.</summary>
    void AfterFrameTasks(float delta, float unscaledDelta) { }
}
