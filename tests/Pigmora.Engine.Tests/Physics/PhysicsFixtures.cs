using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Physics;

/// <summary>Small meshes and parts for the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>A square of side <paramref name="size"/> in the local x-y plane, facing z.</summary>
    public static Mesh Square(float size = 1f)
    {
        float h = size / 2f;
        return new Mesh("Square")
        {
            Vertices = new[] { new Vector3(-h, -h, 0), new Vector3(h, -h, 0), new Vector3(h, h, 0), new Vector3(-h, h, 0) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    /// <summary>A thin upright strip in the local y-z plane (x = 0), 2 high and 2 deep.</summary>
    public static Mesh Strip() => new("Strip")
    {
        Vertices = new[] { new Vector3(0, -1, -1), new Vector3(0, 1, -1), new Vector3(0, 1, 1), new Vector3(0, -1, 1) },
        Indices = new[] { 0, 1, 2, 0, 2, 3 },
    };

    /// <summary>A part with a renderer and a mesh collider taking the renderer's mesh.</summary>
    public static MeshCollider Part(HeadlessHost host, string name, Mesh mesh, Vector3 position, Vector3? euler = null, Vector3? scale = null, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler ?? Vector3.Zero;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        var collider = obj.AddComponent<MeshCollider>();
        host.World.Add(obj);
        return collider;
    }

    public static BoxCollider Box(HeadlessHost host, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        host.World.Add(obj);
        return box;
    }
}
