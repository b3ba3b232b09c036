/*
 * Shared asset holding the _BackgorundColors entries, empty until they are filled in.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Core;

public sealed class ColorHolder : SharedAsset
{
    public List<_BackgorundColors> m_colors_data = new();
}
