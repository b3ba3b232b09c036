/*
 * Shared asset listing MaterialHolder references; the list starts empty, not null.
 */
using Pigmora.Engine.Core;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Core;

public sealed class HintData : SharedAsset
{
    public List<MaterialHolder> m_left_objects = new();
}
