namespace Pigmora.ContentBuilder.Voxels;

/// <summary>Letter and digit shapes read from text: "glyph A" followed by its rows, top row first, '#' filled.</summary>
public static class GlyphFont
{
    public static IReadOnlyDictionary<char, string[]> Read(string path)
    {
        var glyphs = new Dictionary<char, string[]>();
        char? current = null;
        var rows = new List<string>();
        foreach (var raw in File.ReadAllLines(path).Append(""))
        {
            var line = raw.TrimEnd();
            if (line.StartsWith('#') && current is null) continue;
            if (line.StartsWith("glyph ", StringComparison.Ordinal))
            {
                current = line[6];
                rows = new List<string>();
            }
            else if (line.Length == 0)
            {
                if (current is { } c) glyphs[c] = rows.ToArray();
                current = null;
            }
            else if (current is not null)
            {
                rows.Add(line);
            }
        }
        return glyphs;
    }

    /// <summary>
    /// A glyph as a voxel drawing: two voxels deep, its upper rows in one colour and its lower
    /// rows in another, standing on a plinth of a third colour.
    /// </summary>
    public static VoxelArt ToVoxels(string name, string[] rows, VoxelColor upper, VoxelColor lower, VoxelColor plinth, bool partPerVoxel = false)
    {
        var width = rows.Max(r => r.Length);
        var sizeX = width + 2;
        const int sizeZ = 3;
        var cells = new char[sizeX, rows.Length + 1, sizeZ];
        for (var x = 0; x < sizeX; x++)
        {
            for (var z = 0; z < sizeZ; z++) cells[x, 0, z] = plinth.Symbol;
        }
        for (var r = 0; r < rows.Length; r++)
        {
            var y = rows.Length - r;
            var symbol = r < rows.Length / 2 ? upper.Symbol : lower.Symbol;
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] != '#') continue;
                cells[x + 1, y, 1] = symbol;
                cells[x + 1, y, 2] = symbol;
            }
        }
        var colors = new Dictionary<char, VoxelColor> { [upper.Symbol] = upper, [lower.Symbol] = lower, [plinth.Symbol] = plinth };
        return new VoxelArt(name, colors, cells, partPerVoxel);
    }
}
