using Pigmora.Engine.Core;
using Pigmora.Game.Core;

namespace Pigmora.Game.Painting;

/// <summary>Turns a short tap into a paint request on the part under the finger.</summary>
public sealed partial class PaintController : SceneComponent
{
    public SelectionData? m_event_data;
    public InputData? m_input_data;
    public GameStateData? m_game_state_data;
}
