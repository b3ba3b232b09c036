namespace Pigmora.Engine.Tweening;

/// <summary>How a rotation tween travels to its goal.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the two orientations (never more than 180°).</summary>
    Shortest,

    /// <summary>
    /// Each Euler angle moves from its current value to the goal's value as written, so a goal of
    /// 360° about y turns once all the way round.
    /// </summary>
    Full,
}
