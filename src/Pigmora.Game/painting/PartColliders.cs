/*
 * Gives a part a MeshCollider if it lacks one and takes the renderer's mesh only when none is set,
 * so repeated calls keep an existing collider and mesh.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Painting;

/// <summary>Makes a part hittable by the paint input.</summary>
public static class PartColliders
{
    public static void Add(SceneObject part)
    {
        var collider = part.GetComponent<MeshCollider>() ?? part.AddComponent<MeshCollider>();
        collider.SharedMesh ??= part.GetComponent<MeshRenderer>()?.Mesh;
    }
}
