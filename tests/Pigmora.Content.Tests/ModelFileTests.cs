/*
 * These tests carry one small model through its life as content: geometry written to GLB bytes and
 * read back, GLB bytes imported as a template object, the template instantiated into a world, and
 * the same kind of template served by an opened package. The first compares data exactly, while
 * the later ones mostly check identity, meaning which meshes, materials and templates are one
 * shared object. Vector3Comparer is used only where arithmetic on bounds can round.
 */
using System.Numerics;
using Pigmora.ContentBuilder.Gltf;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Content.Tests;

public sealed class ModelFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests never share this helper,
    /// and Dispose runs after each one.
    /// </summary>
    private readonly TestFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Written_model_reads_back_part_for_part()
    {
        var written = TestFiles.SmallModel();

        var read = GlbModelReader.Read(GlbModelWriter.Write(written, "House"));

        Assert.Equal(written.PartNames, read.PartNames);
        Assert.Equal(["Wall", "Roof", "Door"], read.MaterialNames);
        // Compared without tolerance, so the colour must survive the round trip to the last bit:
        // 0xE5 is 229, and red must come back as exactly 229 / 255f.
        Assert.Equal(new Vector4(0xE5 / 255f, 0x39 / 255f, 0x35 / 255f, 1), read.FindMaterial("Roof")!.Color);
        for (var i = 0; i < written.Parts.Count; i++)
        {
            var (a, b) = (written.Parts[i], read.Parts[i]);
            Assert.Equal(a.MaterialName, b.MaterialName);
            Assert.Equal(a.LocalMatrix, b.LocalMatrix);
            Assert.Equal(a.Positions, b.Positions);
            Assert.Equal(a.Normals, b.Normals);
            Assert.Equal(a.Indices, b.Indices);
        }
    }

    [Fact]
    public void Importer_makes_a_template_with_a_renderer_per_part_and_a_material_per_colour()
    {
        var template = ModelImporter.Import(TestFiles.SmallGlb(), "House");

        Assert.Equal("House", template.Name);
        Assert.False(template.IsAttached);
        var parts = ModelImporter.Parts(template);
        Assert.Equal(["Wall_01", "Roof_01", "Door_01", "Roof_02"], parts.Select(p => p.Name));
        Assert.Equal(["Wall", "Roof", "Door"], ModelImporter.MaterialNames(template));
        var renderers = parts.Select(p => p.GetComponent<MeshRenderer>()!).ToArray();
        // Indices 1 and 3 are Roof_01 and Roof_02, which name the same material; four parts
        // therefore yield three material objects.
        Assert.Same(renderers[1].Material, renderers[3].Material);
        Assert.NotSame(renderers[0].Material, renderers[1].Material);
        Assert.Equal(new Vector3(0, 1.9f, 0.45f), parts[1].Transform.LocalPosition);
        // The part's mesh is centred on its object, so bounds and placement agree.
        Assert.Equal(Vector3.Zero, renderers[0].Mesh!.Bounds.Center, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(2, 1.5f, 1.6f), renderers[0].Mesh!.Bounds.Size, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Instances_of_a_template_share_meshes_and_materials_and_are_drawn()
    {
        var template = ModelImporter.Import(TestFiles.SmallGlb(), "House");
        var world = new World();

        var first = world.Instantiate(template);
        var second = world.Instantiate(template);

        // Two instances of four parts give 8 renderers. The template's own four would make it 12,
        // so this also shows that the template stays out of the world.
        Assert.Equal(8, world.Tracked<MeshRenderer>().Count);
        Assert.Same(first.GetComponentsInChildren<MeshRenderer>()[0].Mesh, second.GetComponentsInChildren<MeshRenderer>()[0].Mesh);
        Assert.False(template.IsAttached);
    }

    [Fact]
    public void Package_template_is_made_once_and_released_with_the_package()
    {
        var package = ContentPackage.Open(_files.Write("creature", TestFiles.GoodPackage()), out _)!;

        var template = package.LoadTemplate("House");

        Assert.NotNull(template);
        Assert.Same(template, package.LoadTemplate("House"));
        // A name with no template behind it gives null, not an exception.
        Assert.Null(package.LoadTemplate("creature"));
        Assert.Contains(template, package.LoadedAssets);
        package.Unload(true);
        Assert.Empty(package.LoadedAssets);
        // The name that loaded above now gives null, so an unloaded package does not build the
        // template again.
        Assert.Null(package.LoadTemplate("House"));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which only a constant can guarantee here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
