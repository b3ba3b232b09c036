/*
 * Feeds the interface's pointer handling from the input state by turning each touch into a
 * PointerSample with the same id and position.
 */
using Pigmora.Engine.Input;

namespace Pigmora.Engine.UI;

/// <summary>The pointers of a world's input state: its touches (the mouse included, as touch 0).</summary>
public sealed class InputPointerSource : IPointerSource
{
    private readonly InputState _input;

    public InputPointerSource(InputState input) => _input = input;

    /// <summary>
    /// Only appends, so samples already in the list stay.
    /// </summary>
    public void Collect(List<PointerSample> into)
    {
        foreach (var touch in _input.Touches)
        {
            // A phase outside the four named ones becomes Canceled, which EventSystem finishes
            // without a click.
            into.Add(new PointerSample(touch.FingerId, touch.Position, touch.Phase switch
            {
                TouchPhase.Began => PointerPhase.Began,
                TouchPhase.Moved => PointerPhase.Moved,
                TouchPhase.Stationary => PointerPhase.Stationary,
                TouchPhase.Ended => PointerPhase.Ended,
                _ => PointerPhase.Canceled,
            }));
        }
    }
}
