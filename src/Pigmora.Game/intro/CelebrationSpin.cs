using Pigmora.Engine.Core;
using Pigmora.Game.Camera;

namespace Pigmora.Game.Intro;

/// <summary>
/// Shown with the confetti after a model: while it is on, the finished model spins slowly; when it
/// goes off, the model turns back to where it started.
/// </summary>
public sealed class CelebrationSpin : SceneComponent
{
    [Wired] public IntroDuctionValues? m_into_values;

    private ObjectRotation? Finished => m_into_values!.m_currunt?.m_selected_object?.GetComponent<ObjectRotation>();

    protected override void OnFrame() => Finished?._RotateAround();

    protected override void OnDisabled() => Finished?._ResetRotation();
}
