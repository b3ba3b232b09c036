namespace Pigmora.Game.Painting;

/// <summary>
/// The settings that switch the painting aids. None of them changes what is stored, a part's rule or
/// the star rule: they only change what the player sees and which keys select a colour.
/// </summary>
public static class AidSettings
{
    /// <summary>Hides the countdown and its star markers; the countdown still runs. Off by default.</summary>
    public const string Zen = "Aids:Zen";

    /// <summary>Each swatch shows its colour's number beside its count of parts left. On by default.</summary>
    public const string Numbers = "Aids:Numbers";

    /// <summary>Keys 1 to 9 and 0 pick the first ten swatches, Tab and Shift+Tab step along the bar. On by default.</summary>
    public const string PaletteKeys = "Aids:PaletteKeys";

    /// <summary>When the selected colour is finished, the next unfinished one is selected. On by default.</summary>
    public const string NextColour = "Aids:NextColour";
}
