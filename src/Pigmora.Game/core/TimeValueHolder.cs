/*
 * Shared asset with a time text, count and remaining time, initially empty or zero.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Core;

public sealed class TimeValueHolder : SharedAsset
{
    public string m_taken_time_for_model_to_complete = "";
    public int m_start_count;
    public float m_remaining_time;
}
