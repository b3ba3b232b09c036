/*
 * Pairs a category with its picture for BackgroundHolder, whose lookup throws when the sprite is
 * null.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Records;

namespace Pigmora.Game.Catalogue;

/// <summary>One category's background picture.</summary>
[Serializable]
public sealed class BackgroundForCategory
{
    public _CategorySelection m_category;
    public Sprite? m_sprite;
}
