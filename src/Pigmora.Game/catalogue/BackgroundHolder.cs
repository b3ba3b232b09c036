using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;

namespace Pigmora.Game.Catalogue;

/// <summary>The background picture of each category.</summary>
public sealed class BackgroundHolder : SharedAsset
{
    public List<BackgroundForCategory> m_background = new();

    /// <summary>The picture of the first entry for <paramref name="m_cate"/>; the entry must exist.</summary>
    public Sprite? _GetBackground(_CategorySelection m_cate) =>
        m_background.FirstOrDefault(b => b.m_category == m_cate)?.m_sprite
        ?? throw new KeyNotFoundException("No background for " + m_cate);
}
