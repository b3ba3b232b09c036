using Pigmora.Engine.Core;
using Pigmora.Game.Channels;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>The mode buttons: choose the paint mode or the customized mode.</summary>
public sealed class UiModeSelector : SceneComponent
{
    public GameEventParameter? m_ui_state_changed;

    public void _StartNormalMode() => m_ui_state_changed?._Raise(_UiStateChanged.m_paint_mode_selected);

    public void _CustomizedMode() => m_ui_state_changed?._Raise(_UiStateChanged.m_customize_mode_selected);
}
