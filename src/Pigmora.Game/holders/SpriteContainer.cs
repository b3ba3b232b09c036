using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Holders;

/// <summary>The run's pictures: the sound and music toggles and the model screen's backgrounds.</summary>
public sealed class SpriteContainer : SharedAsset
{
    public Sprite? m_sound_on;
    public Sprite? m_sound_off;
    public Sprite? m_music_on;
    public Sprite? m_music_off;
    public List<Sprite> m_object_selection_backgrounds = new();

    /// <summary>Picks a background uniformly at random; null when there is none to pick.</summary>
    public Sprite? _GetRandomObjectSelectionSprite(Random? random = null)
    {
        var list = m_object_selection_backgrounds;
        if (list.Count == 0) return null;
        return list[(random ?? Random.Shared).Next(list.Count)];
    }
}
