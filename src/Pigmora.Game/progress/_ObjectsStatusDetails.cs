/*
 * Wraps a list of models so that SavedDataFile can store it as one JSON object.
 */
namespace Pigmora.Game.Progress;

[Serializable]
public sealed class _ObjectsStatusDetails
{
    public List<_DetailsOfObject> m_objects_list = new();
}
