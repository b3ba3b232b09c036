namespace Pigmora.Engine.Physics;

/// <summary>
/// A component that hears the trigger overlaps of its object: another collider started or stopped
/// overlapping a trigger volume of the object, or the object's collider entered or left one.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The overlap with <paramref name="other"/> started.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap reported by <see cref="OnTriggerEnter"/> ended.</summary>
    void OnTriggerExit(Collider other) { }
}
