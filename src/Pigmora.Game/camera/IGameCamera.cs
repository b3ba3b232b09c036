using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Camera;

/// <summary>What the painting components ask of the game camera, when the scene has one.</summary>
public interface IGameCamera
{
    /// <summary>Takes the model root as the target to turn around.</summary>
    void _SetTargets(Transform target);

    /// <summary>Takes the initial placement after the main camera was framed.</summary>
    void _SetupInitialParts();

    /// <summary>Zooms in on a point of the model (a hinted part).</summary>
    void _ZoomOnPosition(Vector3 position);
}
