using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Content;

/// <summary>The categories whose package is on the device in this run, in the order they were found.</summary>
public sealed class AvailableBundles : SharedAsset
{
    public List<_CategorySelection> m_downloded_category = new();

    /// <summary>Starts the list over, empty.</summary>
    public void _SetNewInstance() => m_downloded_category = new List<_CategorySelection>();
}
