using Pigmora.Game.Records;
using Pigmora.Tests.Support;

namespace Pigmora.Game.Tests;

/// <summary>
/// The game's shared layers (records, channels, shared data holders) sit below every subsystem:
/// none of them uses a subsystem, so no cycle runs through them.
/// </summary>
public class LayeringTests
{
    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(_SceneNames).Assembly, "Pigmora.Game");

    // Each shared layer and the only game namespaces it may use.
    [Theory]
    [InlineData("Pigmora.Game.Records")]
    [InlineData("Pigmora.Game.Channels", "Pigmora.Game.Records")]
    [InlineData("Pigmora.Game.Holders", "Pigmora.Game.Records")]
    // The cameras sit below painting, which asks them through an interface of theirs.
    [InlineData("Pigmora.Game.Camera", "Pigmora.Game.Records", "Pigmora.Game.Channels", "Pigmora.Game.Holders")]
    public void A_shared_layer_uses_nothing_above_it(string layer, params string[] below)
    {
        var above = Graph.Uses(layer).Except(below).ToList();
        Assert.True(above.Count == 0, string.Join("\n", above.Select(to => $"{layer} -> {to} ({Graph.Witness(layer, to)})")));
    }

    [Fact]
    public void The_scan_finds_the_subsystems_uses_of_the_shared_layers()
    {
        Assert.Contains("Pigmora.Game.Channels", Graph.Uses("Pigmora.Game.Painting"));
        Assert.Contains("Pigmora.Game.Holders", Graph.Uses("Pigmora.Game.Painting"));
    }
}
