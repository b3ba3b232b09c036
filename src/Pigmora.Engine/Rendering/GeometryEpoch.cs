namespace Pigmora.Engine.Rendering;

/// <summary>
/// Changes whenever any mesh's arrays are replaced or edited, or a renderer takes another mesh:
/// physics checks this one number before it looks at each collider's shape again.
/// </summary>
internal static class GeometryEpoch
{
    private static int _value;

    public static int Value => Volatile.Read(ref _value);

    public static void Bump() => Interlocked.Increment(ref _value);
}
