/*
 * Checks in a full game run that the advert service and its overlay are created once and outlive
 * scene changes.
 */
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Scenes;
using Pigmora.Game.Services;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Ads;

public sealed class AdServiceLifetimeTests
{
    [Fact]
    public void The_service_and_its_overlay_start_with_the_run_and_stay_single_across_scenes()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" });
        f.Host.Step();
        var first = MediationAds.Instance(f.World);
        Assert.NotNull(first);
        f.Host.Load("ObjectSelection");
        f.Host.Step(2);
        f.Open();
        f.Host.Step(2);
        // Being the same object proves the first service survived; the two counts prove that no
        // later scene left a second one behind.
        Assert.Same(first, MediationAds.Instance(f.World));
        Assert.Single(f.World.FindAll<MediationAds>());
        Assert.Single(f.World.FindAll<AdOverlay>());
    }
}
