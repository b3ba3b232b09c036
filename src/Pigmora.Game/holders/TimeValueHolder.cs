/*
 * Shared timing values; the completion time is text, empty rather than null until set.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Holders;

public sealed class TimeValueHolder : SharedAsset
{
    public string m_taken_time_for_model_to_complete = "";
    public int m_start_count;
    public float m_remaining_time;
}
