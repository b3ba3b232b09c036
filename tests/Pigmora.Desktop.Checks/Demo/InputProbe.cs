using Pigmora.Engine.Core;
using Pigmora.Engine.Input;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// The input scene's script: writes the left-button presses (with the pointer position, origin
/// bottom-left) and the H key to the log, and quits the game once it has seen both; says when the
/// application pauses, resumes and quits.
/// </summary>
public sealed class InputProbe : SceneComponent
{
    private bool _clicked, _key;

    protected override void OnFirstFrame() => Log.Write("Input probe ready");

    protected override void OnApplicationQuit() => Log.Write("Input probe: application quit");

    protected override void OnApplicationPause(bool paused) => Log.Write(paused ? "Input probe: application paused" : "Input probe: application resumed");

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _clicked = true;
            Log.Write(FormattableString.Invariant($"Input: left button down at {input.MousePosition.X:0},{input.MousePosition.Y:0}"));
        }
        if (input.GetKeyDown(Key.H))
        {
            _key = true;
            Log.Write("Input: key H");
        }
        if (_clicked && _key) World.Quit();
    }
}
