using Pigmora.Engine.Core;
using Microsoft.Extensions.Time.Testing;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Wiring;

/// <summary>
/// Every scene the game registers is built and run for a moment in the game as the desktop starts
/// it: a component created with a required field unset, a missing service or any error in the log
/// fails the scene by name.
/// </summary>
public class SceneWiringTests
{
    public static TheoryData<string> RegisteredScenes()
    {
        using var host = new CatalogueHost();
        var names = new TheoryData<string>();
        foreach (var name in host.World.Scenes.Names.Order(StringComparer.Ordinal)) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void EverySceneIsBuiltWithEveryRequiredFieldWired(string scene)
    {
        using var host = new CatalogueHost();
        // The desktop registers the calendar beside the platform services.
        host.World.Services.Set(new GameCalendar(new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 9, 0, 0, TimeSpan.Zero))));
        host.Host.ThrowOnUnhandled = false;
        var before = host.Host.Log.Lines.Count;
        host.World.Scenes.LoadNow(scene);
        Assert.Equal(scene, host.Scene);
        host.Host.Step(30);

        var failures = host.World.UnhandledExceptions.Select(e => e.GetType().Name + ": " + e.Message)
            .Concat(host.Host.Log.Lines.Skip(before).Where(l => l.Level == LogLevel.Error).Select(l => l.Text))
            .Distinct()
            .ToList();
        Assert.True(failures.Count == 0, $"Scene '{scene}':\n" + string.Join("\n", failures));
    }
}
