using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;

namespace Pigmora.Game.Services;

/// <summary>Reports every activation of the game (its start and each return from a pause) to the social service.</summary>
public sealed class SocialManager : SceneComponent
{
    private ISocialService _service = null!;

    protected override void OnCreated() =>
        _service = World.Services.Require<ISocialService>(nameof(SocialManager));

    protected override void OnFirstFrame() => Activate();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Activate();
    }

    private void Activate()
    {
        if (_service.IsInitialized)
        {
            _service.ActivateApp();
            return;
        }
        Log.Write("Social service: initialising");
        _service.Initialize(() =>
        {
            Log.Write("Social service: ready");
            _service.ActivateApp();
        });
    }
}
