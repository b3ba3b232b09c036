/*
 * Counts display frames and, each time spritePerFrame is reached, shows the next sprite on the
 * image found in OnCreated.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Daily;

/// <summary>A sprite flip-book on its image: each sprite stays for <see cref="spritePerFrame"/> display frames.</summary>
public sealed class GiftBoxAnimation : SceneComponent
{
    public Sprite[] sprites = [];
    public int spritePerFrame = 6;
    public bool loop = true;
    public bool destroyOnEnd;
    public int index;
    public int frame;
    public Image? image;

    protected override void OnCreated() => image = GetComponent<Image>();

    protected override void OnFrame()
    {
        // Without looping, index stays at the length after the last sprite, so this test ends the
        // animation with that sprite showing.
        if (sprites.Length == 0 || (!loop && index >= sprites.Length)) return;
        frame++;
        if (frame < spritePerFrame) return;
        if (image != null) image.Sprite = sprites[index];
        frame = 0;
        index++;
        if (index < sprites.Length) return;
        // Four sprites at 6 frames each make a round of 24.
        if (loop) index = 0;
        if (destroyOnEnd) SceneObject.Destroy();
    }
}
