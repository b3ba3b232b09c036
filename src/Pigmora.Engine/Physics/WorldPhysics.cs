using Pigmora.Engine.Core;

namespace Pigmora.Engine.Physics;

/// <summary>The physics of a world, made the first time it is asked for.</summary>
public static class WorldPhysics
{
    extension(World world)
    {
        /// <summary>Ray casts, box casts and trigger volumes over the world's colliders.</summary>
        public PhysicsWorld Physics => world.System(static w => new PhysicsWorld(w));
    }
}
