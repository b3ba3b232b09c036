/*
 * Tells right from left; an unset field reads 0, which is right.
 */
namespace Pigmora.Game.Records;

public enum _Directions
{
    m_right_direction = 0,
    m_left_direction = 1,
}
