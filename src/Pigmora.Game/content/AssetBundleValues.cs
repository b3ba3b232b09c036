using Pigmora.Game.Records;


namespace Pigmora.Game.Content;

/// <summary>Package names of the categories and back. <c>m_monster</c> is left out here; the loader's lookup covers it.</summary>
public static class AssetBundleValues
{
    /// <summary>The package name for the categories 1 to 8 and 10; the empty string for every other value.</summary>
    public static string _GetBundleNameUsingCategory(_CategorySelection m_category) =>
        m_category == _CategorySelection.m_monster ? "" : BundleNames.ForCategory(m_category) ?? "";

    /// <summary>The category of one of those nine names (exact, case-sensitive); <c>m_none</c> for anything else.</summary>
    public static _CategorySelection _GetCategoryFromBundleName(string? m_bundle_name)
    {
        if (string.IsNullOrEmpty(m_bundle_name)) return _CategorySelection.m_none;
        foreach (var category in Enum.GetValues<_CategorySelection>())
        {
            if (_GetBundleNameUsingCategory(category) == m_bundle_name) return category;
        }
        return _CategorySelection.m_none;
    }
}
