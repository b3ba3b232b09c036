using Pigmora.Engine.Core;

namespace Pigmora.Engine.Tweening;

/// <summary>The tweens of a world, made the first time they are asked for.</summary>
public static class WorldTweens
{
    extension(World world)
    {
        /// <summary>Creates and runs the world's tweens, after the frame tasks of each frame.</summary>
        public TweenManager Tweens => world.System(static w => new TweenManager(w.Log));
    }
}
