namespace Pigmora.ContentBuilder.Voxels;

/// <summary>One colour of a voxel drawing: the character that stands for it, the colour, the part word.</summary>
public sealed record VoxelColor(char Symbol, string ColorName, string Hex, string PartName);

/// <summary>
/// A voxel drawing read from text: layers from the bottom up, each layer's rows from the back
/// to the front, characters from left to right; '.' or ' ' is empty.
/// </summary>
public sealed class VoxelArt
{
    public VoxelArt(string name, IReadOnlyDictionary<char, VoxelColor> colors, char[,,] cells, bool partPerVoxel)
    {
        Name = name;
        Colors = colors;
        Cells = cells;
        PartPerVoxel = partPerVoxel;
    }

    public string Name { get; }

    public IReadOnlyDictionary<char, VoxelColor> Colors { get; }

    /// <summary>Cells by [x, y, z]; '\0' is empty. z grows toward the back.</summary>
    public char[,,] Cells { get; }

    /// <summary>Each voxel is its own part (otherwise each run of one colour along a row is).</summary>
    public bool PartPerVoxel { get; }

    public int SizeX => Cells.GetLength(0);
    public int SizeY => Cells.GetLength(1);
    public int SizeZ => Cells.GetLength(2);

    public bool IsFilled(int x, int y, int z) =>
        x >= 0 && y >= 0 && z >= 0 && x < SizeX && y < SizeY && z < SizeZ && Cells[x, y, z] != '\0';

    public int FilledCount
    {
        get
        {
            var count = 0;
            foreach (var c in Cells) if (c != '\0') count++;
            return count;
        }
    }
}
