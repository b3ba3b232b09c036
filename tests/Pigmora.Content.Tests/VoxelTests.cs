/*
 * Checks the path from voxel text to model: VoxelArtReader.Parse turns the text into art with a
 * grid of cells, and VoxelMesher.Build turns one art into named parts. The tests pin down how
 * voxels are grouped into parts, which faces are dropped, how text positions map to cells, and
 * what the reader says about broken text.
 */
using Pigmora.ContentBuilder.Voxels;

namespace Pigmora.Content.Tests;

public sealed class VoxelTests
{
    /// <summary>
    /// A colour line gives the letter used in the rows, the material name, the colour value and the
    /// stem of the part names, so R yields material Red and part Brick_01.
    /// </summary>
    private const string TwoColourRow = """
        model Bar
        color R Red #FF0000 Brick
        color B Blue #0000FF Tile
        layer
        RRB
        end
        """;

    [Fact]
    public void A_run_of_one_colour_is_one_part_and_shared_faces_are_left_out()
    {
        var art = VoxelArtReader.Parse(TwoColourRow, "test").Single();

        var model = VoxelMesher.Build(art, 1f);

        Assert.Equal(["Brick_01", "Tile_01"], model.PartNames);
        Assert.Equal(["Red", "Blue"], model.MaterialNames);
        // Two red voxels side by side: 12 faces less the two they share, and the one they share with blue.
        Assert.Equal(9 * 2, model.Parts[0].Indices.Length / 3);
        // The blue voxel loses only the face it shares with red: 6 - 1 = 5 faces, two triangles
        // each.
        Assert.Equal(5 * 2, model.Parts[1].Indices.Length / 3);
    }

    [Fact]
    public void Voxel_mode_makes_a_part_of_every_visible_voxel()
    {
        var text = """
            model Cube voxels
            color R Red #FF0000 Brick
            layer
            RRR
            RRR
            RRR
            layer
            RRR
            RRR
            RRR
            layer
            RRR
            RRR
            RRR
            end
            """;

        var model = VoxelMesher.Build(VoxelArtReader.Parse(text, "test").Single(), 1f);

        // The middle voxel shows no face, so it is no part.
        Assert.Equal(26, model.Parts.Count);
        // 3 x 3 x 3 = 27 voxels less the hidden one leaves 26. The last name ends in 26 too, so
        // the hidden voxel uses up no number.
        Assert.Equal("Brick_26", model.Parts[^1].Name);
    }

    [Fact]
    public void Layers_stack_upward_and_rows_run_from_back_to_front()
    {
        var text = """
            model Steps
            color R Red #FF0000 Low
            color B Blue #0000FF High
            layer
            .
            R
            layer
            B
            end
            """;

        var art = VoxelArtReader.Parse(text, "test").Single();

        // Cells are indexed x, y, z, where y is the layer and z counts from the front. R stands in
        // the second of two rows, so its z is 0; B stands in the first row of the second layer, so
        // its y and z are both 1.
        Assert.Equal('R', art.Cells[0, 0, 0]);
        Assert.Equal('B', art.Cells[0, 1, 1]);
        var model = VoxelMesher.Build(art, 1f);
        Assert.True(model.Parts[1].LocalMatrix.Translation.Y > model.Parts[0].LocalMatrix.Translation.Y);
        Assert.True(model.Parts[1].LocalMatrix.Translation.Z > model.Parts[0].LocalMatrix.Translation.Z);
    }

    [Theory]
    [InlineData("model A\ncolor R Red #FF0000 Brick\nlayer\nRX\nend", "'X'")]
    [InlineData("model A\ncolor R Red #FF0000 Brick\nlayer\nR\n", "no end")]
    [InlineData("color R Red #FF0000 Brick", "outside a model")]
    [InlineData("model A\ncolor R Red\nend", "color needs")]
    [InlineData("model A\nR\nend", "before the first layer")]
    public void Broken_voxel_text_names_the_fault(string text, string message)
    {
        // The result is not enumerated here, so Parse has to throw during the call itself; a
        // lazily run reader would fail this test.
        var error = Assert.Throws<FormatException>(() => VoxelArtReader.Parse(text, "art.txt"));

        Assert.Contains(message, error.Message);
    }
}
