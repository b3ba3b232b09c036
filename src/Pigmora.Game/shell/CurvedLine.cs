using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Shell;

/// <summary>Draws a quadratic curve from <see cref="p0"/> bent towards <see cref="p1"/> to just short of <see cref="p2"/>.</summary>
public sealed class CurvedLine : SceneComponent
{
    public const int Points = 200;

    public LineRenderer? lineRenderer;
    [Wired] public Transform? p0;
    public Transform? p1;
    [Wired] public Transform? p2;

    private readonly Vector3[] _points = new Vector3[Points];

    protected override void OnFirstFrame() => lineRenderer ??= GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        if (lineRenderer == null || p1 == null) return;
        Vector3 a = p0!.Position, b = p1.Position, c = p2!.Position;
        for (int k = 0; k < Points; k++)
        {
            float t = k / (float)Points;
            float u = 1f - t;
            _points[k] = u * u * a + 2f * t * u * b + t * t * c;
        }
        lineRenderer.SetPositions(_points);
    }
}

/// <summary>Draws a line from a moving point to a fixed one.</summary>
public sealed class LineConnector : SceneComponent
{
    [Wired] public LineRenderer? m_line;
    [Wired] public Transform? m_new_point;
    public Vector3 m_founded_point;

    protected override void OnFrame()
    {
        if (m_line!.PositionCount != 2) m_line.PositionCount = 2;
        m_line.SetPosition(0, m_new_point!.Position);
        m_line.SetPosition(1, m_founded_point);
    }
}
