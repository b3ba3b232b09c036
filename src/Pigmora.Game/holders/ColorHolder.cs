/*
 * Shared asset around one list of colour records, created empty, not null.
 */
using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Holders;

public sealed class ColorHolder : SharedAsset
{
    public List<_BackgorundColors> m_colors_data = new();
}
