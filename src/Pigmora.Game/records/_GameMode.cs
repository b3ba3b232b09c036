/*
 * Separates painting from customizing; the member names are part of the stored record keys
 * ProgressRepair looks for.
 */
namespace Pigmora.Game.Records;

public enum _GameMode
{
    m_paint_mode = 0,
    m_customized_mode = 1,
}
