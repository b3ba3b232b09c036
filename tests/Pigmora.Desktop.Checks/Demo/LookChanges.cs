using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// Changes the look of the parts of the "looks" scene on its third frame, the ways the game does:
/// a material's colour, a material swap (to a lit and to an unlit material), a renderer switched off, an object switched off, and a
/// part that moves on its own.
/// </summary>
public sealed class LookChanges : SceneComponent
{
    public static readonly Vector4 Recoloured = new(0.15f, 0.25f, 0.95f, 1f);
    public static readonly Vector4 Swapped = new(0.1f, 0.85f, 0.2f, 1f);
    public static readonly Vector4 Flat = new(0.6f, 0.2f, 0.8f, 1f);

    /// <summary>The grid's parts in order (row by row from the top left as seen from the camera).</summary>
    public List<MeshRenderer> Parts { get; } = new();

    /// <summary>How far the last part moves down, out of the grid (world units).</summary>
    public const float Drop = 1.2f;

    private int _frames;
    private readonly Material _blinkA = new("Blink A") { Color = new Vector4(0.9f, 0.15f, 0.12f, 1f) };
    private readonly Material _blinkB = new("Blink B") { Color = new Vector4(0.6f, 0.1f, 0.08f, 1f) };

    protected override void OnFrame()
    {
        if (++_frames == 6) Parts[2].Enabled = true;
        // Part 8 blinks between two reds from the fourth frame, as highlighted parts do.
        if (_frames >= 4) Parts[8].Material = _frames % 2 == 0 ? _blinkA : _blinkB;
        if (_frames != 3) return;
        Parts[0].Material!.Color = Recoloured;
        Parts[1].Material = new Material("Swapped") { Color = Swapped };
        Parts[2].Enabled = false;
        Parts[3].SceneObject.SetActive(false);
        Parts[15].Transform.LocalPosition -= new Vector3(0, Drop, 0);
        Parts[7].Material = new Material("Flat", "Unlit") { Color = Flat };
    }
}
