/*
 * Groups three durations of one model, its own time and its three-star and two-star times, each
 * starting at zero.
 */
namespace Pigmora.Game.Records;

[Serializable]
public sealed class _ModelTimers
{
    public _T m_model_time = new();
    public _T m_three_star_time = new();
    public _T m_two_star_time = new();
}
