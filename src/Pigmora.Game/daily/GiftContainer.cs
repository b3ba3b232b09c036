using Pigmora.Engine.Core;

namespace Pigmora.Game.Daily;

/// <summary>The daily bonus models, one a day in turn.</summary>
public sealed class GiftContainer : SharedAsset
{
    public List<SceneObject> m_daily_bonous_objects = new();
    public SceneObject? m_currunt_selected_prefab;
}
