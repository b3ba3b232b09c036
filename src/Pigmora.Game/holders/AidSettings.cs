using Pigmora.Engine.Core;

namespace Pigmora.Game.Holders;

/// <summary>
/// The switches of the painting aids. None of them changes a part's rule, the star rule or a key
/// the game already stores: they only change what the player sees and which keys select a colour.
/// Each aid is a setting (its name below, with its default); a choice made in the settings panel is
/// kept in the preference store under the aid's own key and wins over the setting from then on.
/// </summary>
public static class AidSettings
{
    /// <summary>Hides the countdown and its star markers; the countdown still runs. Off by default.</summary>
    public const string Zen = "Aids:Zen";

    /// <summary>Each swatch shows its colour's number beside its count of parts left, and large unpainted parts show it on their face. On by default.</summary>
    public const string Numbers = "Aids:Numbers";

    /// <summary>Keys 1 to 9 and 0 pick the first ten swatches, Tab and Shift+Tab step along the bar. On by default.</summary>
    public const string PaletteKeys = "Aids:PaletteKeys";

    /// <summary>When the selected colour is finished, the next unfinished one is selected. On by default.</summary>
    public const string NextColour = "Aids:NextColour";

    /// <summary>While Space is held, the selected colour's parts left show through the model as outlines. On by default.</summary>
    public const string Reveal = "Aids:Reveal";

    /// <summary>Each colour number carries its own pattern on its swatch and its highlighted parts. Off by default.</summary>
    public const string Patterns = "Aids:Patterns";

    /// <summary>Every aid with the label it has in the settings panel, its default and its stored key, in panel order.</summary>
    public static IReadOnlyList<Aid> All => Aids;

    private static readonly Aid[] Aids =
    [
        new(Numbers, "Numbers", true, "aid_numbers"),
        new(Reveal, "Space reveal", true, "aid_reveal"),
        new(Patterns, "Patterns", false, "aid_patterns"),
        new(PaletteKeys, "Number keys", true, "aid_palette_keys"),
        new(NextColour, "Next colour", true, "aid_next_colour"),
        new(Zen, "Zen", false, "aid_zen"),
    ];

    /// <summary>Whether <paramref name="aid"/> (one of the names above) is on: the stored choice, else the setting, else its default.</summary>
    public static bool IsOn(World world, string aid)
    {
        var entry = Find(aid);
        if (world.Prefs.HasKey(entry.StoreKey)) return world.Prefs.GetInt(entry.StoreKey) != 0;
        return world.Settings.GetBool(entry.Setting, entry.Default);
    }

    /// <summary>Stores the player's choice for <paramref name="aid"/>.</summary>
    public static void Set(World world, string aid, bool on) => world.Prefs.SetInt(Find(aid).StoreKey, on ? 1 : 0);

    private static Aid Find(string aid)
    {
        // Read every frame by the game scene: a loop over the array, which allocates nothing.
        for (int i = 0; i < Aids.Length; i++)
        {
            if (string.Equals(Aids[i].Setting, aid, StringComparison.OrdinalIgnoreCase)) return Aids[i];
        }
        throw new ArgumentException($"no painting aid is called {aid}", nameof(aid));
    }

    /// <summary>One aid: its setting name, its label, its default and the preference key of the player's choice.</summary>
    public sealed record Aid(string Setting, string Label, bool Default, string StoreKey);
}
