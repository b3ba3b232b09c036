/*
 * Marks saved progress as none, in progress or complete; an unset field reads m_none.
 */
namespace Pigmora.Game.Records;

public enum _ObjectState
{
    m_none = 0,
    m_in_progress = 1,
    m_complete = 2,
}
