/*
 * Shared list that carries hint candidates from ObjectToBePaint to HintManager.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Painting;

public sealed class HintData : SharedAsset
{
    public List<MaterialHolder> m_left_objects = new();
}
