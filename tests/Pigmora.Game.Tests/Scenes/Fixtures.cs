/*
 * Builds small paintable models in code, so tests know the parts, colours and time limit exactly.
 * Row and Stack differ only in where they place the cubes; both go through Build, which ends with
 * PaintableModel.Prepare. Tests rely on the part order for indexes and on the names Part_0, Part_1
 * and so on for saved keys, so a change to either breaks them.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;

namespace Pigmora.Game.Tests.Scenes;

/// <summary>Small models made in code: a row of cubes, one material per colour name.</summary>
internal static class Fixtures
{
    public static SceneObject Row(string name, params string[] colours) =>
        Build(name, colours, i => new Vector3((i % 6 - 2.5f) * 0.35f, 1.2f + i / 6 * 0.35f, 0f));

    /// <summary>Two cubes one behind the other as the camera sees them: "Front" then "Back".</summary>
    public static SceneObject Stack(string name) =>
        Build(name, ["Front", "Back"], i => new Vector3(0f, 1.4f, i * 0.6f));

    private static SceneObject Build(string name, string[] colours, Func<int, Vector3> place)
    {
        var root = new SceneObject(name);
        var mesh = Cube(0.12f);
        var materials = new Dictionary<string, Material>();
        for (var i = 0; i < colours.Length; i++)
        {
            // Parts with the same name share one material and so one colour number. The count is
            // read before the new entry is added: the first colour gets red 0, the second 0.1.
            if (!materials.TryGetValue(colours[i], out var material))
                materials[colours[i]] = material = new Material(colours[i]) { Color = colours[i] == "White" ? Vector4.One : new Vector4(0.1f * materials.Count, 0.5f, 0.8f, 1f) };
            var part = root.AddChild("Part_" + i);
            part.Transform.LocalPosition = place(i);
            part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        }
        var description = new ModelDescription { Name = name, m_local_details = { m_model_name = name } };
        description.m_local_details.m_time.m_model_time.m_seconds = 90;
        PaintableModel.Prepare(root, description);
        return root;
    }

    private static Mesh Cube(float h)
    {
        var v = new Vector3[8];
        // Bits 0, 1 and 2 of the index pick the sign of x, y and z: corner 5 is (h, -h, h).
        for (var i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        int[] faces = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5];
        // Each triangle is added again with two corners swapped, so the faces exist in both
        // winding directions.
        var mesh = new Mesh("Cube") { Vertices = v, Indices = faces.Concat(faces.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] })).ToArray() };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        return mesh;
    }
}
