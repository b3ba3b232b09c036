namespace Pigmora.Engine.Physics;

/// <summary>Physics queries and trigger volumes (placeholder until the physics system lands).</summary>
public sealed class PhysicsWorld
{
    /// <summary>Reports trigger enters and exits; called once per physics step.</summary>
    public void EvaluateTriggers()
    {
    }
}
