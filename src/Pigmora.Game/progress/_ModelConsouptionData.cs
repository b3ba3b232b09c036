/*
 * Holds a model's state, remaining seconds and stars; ProgressRepair reads the stars clamped to 0
 * to 3.
 */
using Pigmora.Game.Records;


namespace Pigmora.Game.Progress;

[Serializable]
public sealed class _ModelConsouptionData
{
    public _ObjectState m_object_progress_state;
    public float m_remaining_time_in_second;
    public int m_star_count;
}
