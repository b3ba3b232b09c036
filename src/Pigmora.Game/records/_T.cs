namespace Pigmora.Game.Records;

/// <summary>A duration of m_minute × 60 + m_seconds seconds.</summary>
[Serializable]
public sealed class _T
{
    public float m_minute;
    public float m_seconds;

    public float TotalSeconds => m_minute * 60f + m_seconds;
}
