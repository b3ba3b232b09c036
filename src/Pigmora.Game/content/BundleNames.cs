using Pigmora.Game.Records;


namespace Pigmora.Game.Content;

/// <summary>The package name of each category that ships as a package.</summary>
public static class BundleNames
{
    /// <summary>The package name, or null for the built-in, daily and unknown categories.</summary>
    public static string? ForCategory(_CategorySelection category) => category switch
    {
        _CategorySelection.m_creature => "creature",
        _CategorySelection.m_building => "building",
        _CategorySelection.m_toy => "toys",
        _CategorySelection.m_abstract => "abstracts",
        _CategorySelection.m_alphabet => "alphabets",
        _CategorySelection.m_food => "food",
        _CategorySelection.m_scenes => "scenary",
        _CategorySelection.m_digits => "digits",
        _CategorySelection.m_low_poly => "lowpoly",
        _CategorySelection.m_monster => "monsters",
        _ => null,
    };

    /// <summary>The category of a package name (exact match), or <c>m_none</c>.</summary>
    public static _CategorySelection CategoryOf(string? package)
    {
        foreach (var category in Enum.GetValues<_CategorySelection>())
        {
            if (package != null && ForCategory(category) == package) return category;
        }
        return _CategorySelection.m_none;
    }
}
