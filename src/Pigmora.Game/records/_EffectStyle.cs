/*
 * Selects one of seven motion effects, or 0 for no effect.
 */
namespace Pigmora.Game.Records;

public enum _EffectStyle
{
    m_none = 0,
    m_rotation_z = 1,
    m_pop_scale = 2,
    m_scale_smooth = 3,
    m_up_down = 4,
    m_simple_rotation = 5,
    m_puntch_scale = 6,
    m_left_right = 7,
}
