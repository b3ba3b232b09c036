/*
 * Asks for tracking permission on the first frame on iPhone, and only logs a skip on Android. The
 * instance that wins the claim publishes itself in the world's services, where Instance finds it,
 * and survives scene loads.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Platform;

namespace Pigmora.Game.Services;

/// <summary>The place of the tracking-permission request; one instance lives for the whole run.</summary>
public sealed class PermissionRequest : SceneComponent
{
    /// <summary>The live instance of <paramref name="world"/>, or null.</summary>
    public static PermissionRequest? Instance(World world)
    {
        var live = world.Services.Get<Published>()?.Value;
        return live == null || live.IsDestroyed ? null : live;
    }

    protected override void OnCreated()
    {
        // A duplicate leaves before publishing, so it cannot replace the live instance.
        if (!World.ClaimSingleInstance(this)) return;
        World.Services.GetOrAdd(() => new Published()).Value = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnFirstFrame()
    {
        switch (World.Input.Platform)
        {
            case RuntimePlatform.Android:
                Log.Write("Tracking permission status skipped: Android does not require it");
                break;
            case RuntimePlatform.IPhone:
                // Required inside this branch, so other platforms can run without the service
                // being registered.
                var permission = World.Services.Require<ITrackingPermission>(nameof(PermissionRequest));
                permission.Request(status => Log.Write("Tracking permission status: " + status));
                break;
        }
    }

    private sealed class Published
    {
        /// <summary>
        /// Mutable, so a later instance can take the place of a destroyed one in the same
        /// registered holder.
        /// </summary>
        public PermissionRequest? Value;
    }
}
