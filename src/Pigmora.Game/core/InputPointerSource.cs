using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Core;

/// <summary>Feeds the interface's pointers from the world's touches, so a tap presses the button under it.</summary>
public sealed class InputPointerSource : IPointerSource
{
    private readonly World _world;

    public InputPointerSource(World world) => _world = world;

    public void Collect(List<PointerSample> into)
    {
        foreach (var touch in _world.Input.Touches)
            into.Add(new PointerSample(touch.FingerId, touch.Position, Phase(touch.Phase)));
    }

    private static PointerPhase Phase(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => PointerPhase.Began,
        TouchPhase.Moved => PointerPhase.Moved,
        TouchPhase.Stationary => PointerPhase.Stationary,
        TouchPhase.Ended => PointerPhase.Ended,
        _ => PointerPhase.Canceled,
    };

    /// <summary>Registers the source unless the host already gave the world one.</summary>
    public static void EnsureFor(World world)
    {
        if (world.Services.Get<IPointerSource>() == null) world.Services.Set<IPointerSource>(new InputPointerSource(world));
    }
}
