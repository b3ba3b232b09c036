/*
 * Shared input flags, all false on a new instance; they are plain fields, so a change is noticed
 * only by code that reads them again.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Holders;

public sealed class InputData : SharedAsset
{
    public bool m_input_enable;
    public bool m_game_started;
    public bool m_is_pointer_over_ui;
    public bool m_zoom_enabled;
    public bool m_paning;
    public bool m_painting_please_wait;
    public bool m_zoomed_in;
}
