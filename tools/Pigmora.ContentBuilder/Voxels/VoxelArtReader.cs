/*
 * Turns drawing text into VoxelArt objects in one pass over the lines. Parse collects the colours
 * and layer rows of the open model, and its "end" line passes them to Build, which sizes the grid
 * and fills the cells. A non-null name is what marks a model as open, so it decides which lines
 * are legal. Malformed input stops the whole read with a FormatException, and no partial list is
 * returned.
 */
namespace Pigmora.ContentBuilder.Voxels;

/// <summary>
/// Reads voxel drawings from text. A file holds one or more models:
/// <code>
/// model Cat            (starts a model; "model Cat voxels" makes every voxel its own part)
/// color O Orange #E8872E Fur
/// layer                (each "layer" line starts the next layer up)
/// .OO.
/// end
/// </code>
/// Lines starting with '#' are comments.
/// </summary>
public static class VoxelArtReader
{
    public static IReadOnlyList<VoxelArt> ReadFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static IReadOnlyList<VoxelArt> Parse(string text, string source)
    {
        var models = new List<VoxelArt>();
        string? name = null;
        var perVoxel = false;
        var colors = new Dictionary<char, VoxelColor>();
        var layers = new List<List<string>>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            // Comment lines are dropped inside models too, so a row of cells cannot begin with
            // '#'. Blank lines are skipped here only between models.
            if (line.StartsWith('#') || (line.Trim().Length == 0 && name is null)) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0 && words[0] == "model")
            {
                if (name is not null) throw Fail(source, lineNumber, "model without end");
                if (words.Length < 2) throw Fail(source, lineNumber, "model needs a name");
                name = words[1];
                perVoxel = words.Length > 2 && words[2] == "voxels";
                // Fresh collections for each model: colours do not carry over, so a model must
                // declare each symbol it uses.
                colors = new Dictionary<char, VoxelColor>();
                layers = new List<List<string>>();
            }
            else if (name is null)
            {
                throw Fail(source, lineNumber, "text outside a model");
            }
            else if (words.Length > 0 && words[0] == "color")
            {
                if (words.Length != 5 || words[1].Length != 1) throw Fail(source, lineNumber, "color needs: symbol name #RRGGBB part");
                // A repeated symbol replaces the earlier colour. The hex text is stored as read,
                // without a check here.
                colors[words[1][0]] = new VoxelColor(words[1][0], words[2], words[3], words[4]);
            }
            else if (words.Length > 0 && words[0] == "layer")
            {
                layers.Add(new List<string>());
            }
            else if (words.Length > 0 && words[0] == "end")
            {
                models.Add(Build(name, colors, layers, perVoxel, source));
                name = null;
            }
            else
            {
                if (layers.Count == 0) throw Fail(source, lineNumber, "row before the first layer");
                // Blank lines add no row, so an empty row has to be drawn with dots. Rows keep
                // their spaces, because a leading space is an empty cell that shifts the rest
                // right.
                if (line.Trim().Length > 0) layers[^1].Add(line);
            }
        }
        if (name is not null) throw Fail(source, lineNumber, $"model {name} has no end");
        return models;
    }

    private static VoxelArt Build(string name, Dictionary<char, VoxelColor> colors, List<List<string>> layers, bool perVoxel, string source)
    {
        var sizeY = layers.Count;
        // The grid takes the deepest layer and the longest row. The guards for no layers and no
        // rows are needed because Max throws on an empty sequence; such models then reach the "is
        // empty" error below.
        var sizeZ = layers.Count == 0 ? 0 : layers.Max(l => l.Count);
        var sizeX = layers.SelectMany(l => l).Select(r => r.Length).DefaultIfEmpty(0).Max();
        if (sizeX == 0 || sizeY == 0) throw new FormatException($"{source}: model {name} is empty");
        var cells = new char[sizeX, sizeY, sizeZ];
        for (var y = 0; y < sizeY; y++)
        {
            var rows = layers[y];
            for (var r = 0; r < rows.Count; r++)
            {
                // The first row is the back, which has the highest z: with sizeZ 3, rows 0, 1, 2
                // land on z 2, 1, 0. A layer with fewer rows therefore stays empty at the front,
                // as a short row does on the right.
                var z = sizeZ - 1 - r;
                for (var x = 0; x < rows[r].Length; x++)
                {
                    var c = rows[r][x];
                    if (c == '.' || c == ' ') continue;
                    if (!colors.ContainsKey(c)) throw new FormatException($"{source}: model {name} uses '{c}' without a color line");
                    cells[x, y, z] = c;
                }
            }
        }
        return new VoxelArt(name, new Dictionary<char, VoxelColor>(colors), cells, perVoxel);
    }

    private static FormatException Fail(string source, int line, string message) => new($"{source}:{line}: {message}");
}
