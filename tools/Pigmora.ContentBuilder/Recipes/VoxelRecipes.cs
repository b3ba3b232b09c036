/*
 * Turns text art into voxel models: VoxelArtReader or GlyphFont parses a file, and VoxelMesher
 * makes the geometry. Parsing happens inside the delegates, so listing recipes touches no file and
 * each build reads its file again. A glyph's position in its symbol string drives its colours,
 * background and advert settings, so reordering the string changes them.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Voxels;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>Models drawn in voxels: the letters, the digits and the voxel scenes, from the text files under Art.</summary>
public static class VoxelRecipes
{
    private static readonly (string Upper, string Lower, string Plinth)[] Schemes =
    [
        ("#E53935", "#FB8C00", "#5D4037"), ("#1E88E5", "#26C6DA", "#37474F"), ("#43A047", "#C0CA33", "#6D4C41"),
        ("#8E24AA", "#EC407A", "#455A64"), ("#FDD835", "#FF7043", "#3E2723"), ("#00897B", "#7E57C2", "#546E7A"),
    ];

    private static readonly _BackGroundColorSelection[] Backgrounds =
        [_BackGroundColorSelection.m_off_white, _BackGroundColorSelection.m_beige, _BackGroundColorSelection.m_yellow, _BackGroundColorSelection.m_pink, _BackGroundColorSelection.m_blue, _BackGroundColorSelection.m_sage_green];

    public static string ArtFolder => Path.Combine(AppContext.BaseDirectory, "Art");

    /// <summary>
    /// Indexes count from 0, so 3 and 17 are D and R; their advert numbers are 1 + 3 % 3 = 1 and 1
    /// + 17 % 3 = 3.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> Letters => Glyphs("Letter", "ABCDEFGHIJKLMNOPQRSTUVWXYZ", [3, 17]);

    public static IReadOnlyList<ModelRecipe> Digits => Glyphs("Digit", "0123456789", [7]);

    /// <summary>A model read from a voxel file under Art.</summary>
    public static Func<ModelGeometry> FromFile(string file, float voxelSize = 0.25f) => () =>
    {
        // Single throws unless the file holds exactly one drawing.
        var art = VoxelArtReader.ReadFile(Path.Combine(ArtFolder, file)).Single();
        return VoxelMesher.Build(art, voxelSize);
    };

    private static IReadOnlyList<ModelRecipe> Glyphs(string prefix, string symbols, int[] advertIndexes) =>
        symbols.Select((symbol, i) =>
        {
            var name = prefix + symbol;
            var advert = advertIndexes.Contains(i);
            return new ModelRecipe(name, () => Glyph(name, symbol, i), Backgrounds[i % Backgrounds.Length],
                advert ? _ModelType.advertizement : _ModelType.free, advert ? 1 + i % 3 : 0);
        }).ToArray();

    /// <summary>
    /// Colour schemes repeat every six glyphs, so A and G look alike. C, F and I, at indexes 2, 5
    /// and 8, get a part per voxel.
    /// </summary>
    private static ModelGeometry Glyph(string name, char symbol, int index)
    {
        var glyphs = GlyphFont.Read(Path.Combine(ArtFolder, "glyphs.txt"));
        var scheme = Schemes[index % Schemes.Length];
        var art = GlyphFont.ToVoxels(name, glyphs[symbol],
            new VoxelColor('U', "Bright", scheme.Upper, "Top"),
            new VoxelColor('L', "Light", scheme.Lower, "Bottom"),
            new VoxelColor('P', "Plinth", scheme.Plinth, "Plinth"),
            // Every third glyph is built block by block: a larger model to paint.
            partPerVoxel: index % 3 == 2);
        return VoxelMesher.Build(art, 0.35f);
    }
}
