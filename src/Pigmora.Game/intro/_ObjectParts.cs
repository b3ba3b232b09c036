namespace Pigmora.Game.Intro;

/// <summary>One colour step of a tutorial model: the swatch the player taps.</summary>
[Serializable]
public sealed class _ObjectParts
{
    public IntroColorPalate? mn_color_plate;
}
