using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Content;

/// <summary>
/// Holds the current model list and the open category package for the whole run. The first
/// instance is kept across scene loads; a later copy removes itself.
/// </summary>
public sealed class LoadAssetBundle : SceneComponent
{
    public PrefabHolderByCategory? m_holder;
    public ContentPackage? m_bundle;
    [Wired] public GameEventNumber? m_loading_event;

    /// <summary>The one live instance of the world, or null before the first one is created.</summary>
    public static LoadAssetBundle? Instance(World world)
    {
        var instance = world.Services.Get<Published>()?.Value;
        return instance == null || instance.IsDestroyed ? null : instance;
    }

    protected override void OnCreated()
    {
        if (!World.ClaimSingleInstance(this)) return;
        World.Services.GetOrAdd(() => new Published()).Value = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnFirstFrame()
    {
        if (Instance(World) == this) m_loading_event!._Raise(_IntGameCodes.m_loading_complete);
    }

    // Kept per world, so worlds running side by side (tests) never see each other's instance.
    private sealed class Published
    {
        public LoadAssetBundle? Value;
    }
}
