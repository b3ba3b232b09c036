using Pigmora.Engine.Core;

namespace Pigmora.Game.Painting;

/// <summary>Makes a part hittable by the paint input.</summary>
public static class PartColliders
{
    public static void Add(SceneObject part)
    {
    }
}
