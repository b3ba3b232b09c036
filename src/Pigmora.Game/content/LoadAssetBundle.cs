using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Game.Core;

namespace Pigmora.Game.Content;

/// <summary>
/// Holds the current model list and the open category package for the whole run. The first
/// instance is kept across scene loads; a later copy removes itself.
/// </summary>
public sealed class LoadAssetBundle : SceneComponent
{
    public PrefabHolderByCategory? m_holder;
    public ContentPackage? m_bundle;
    public GameEventNumber? m_loading_event;

    private bool _isInstance;

    /// <summary>The one live instance of the world, or null before the first one is created.</summary>
    public static LoadAssetBundle? Instance(World world) =>
        world.FindAll<LoadAssetBundle>(includeInactive: true).FirstOrDefault(l => l._isInstance && !l.IsDestroyed);

    protected override void OnCreated()
    {
        if (!World.ClaimSingleInstance(this)) return;
        _isInstance = true;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnFirstFrame()
    {
        if (_isInstance) m_loading_event?._Raise(_IntGameCodes.m_loading_complete);
    }
}
