using System.Globalization;

namespace Pigmora.Game.Painting;

/// <summary>The number a colour is known by (its id counted from 1), as text made once per number.</summary>
public static class ColourNumbers
{
    private static readonly string[] Made = Enumerable.Range(1, 256).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int colorId) =>
        (uint)colorId < (uint)Made.Length ? Made[colorId] : (colorId + 1).ToString(CultureInfo.InvariantCulture);
}
