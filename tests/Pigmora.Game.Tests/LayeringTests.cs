using Pigmora.Game.Records;
using Pigmora.Tests.Support;

namespace Pigmora.Game.Tests;

/// <summary>
/// The game's namespaces stack in layers, as the README draws them: the shared records, channels
/// and data holders at the bottom, the scene builders and the game's setup at the top, and every
/// namespace uses only those below its own layer, so no cycle runs through the game.
/// </summary>
public class LayeringTests
{
    private const string Root = "Pigmora.Game";

    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(_SceneNames).Assembly, Root);

    // From the bottom up; "" is the game's own namespace, where its setup lives. Namespaces of one
    // layer do not use each other.
    private static readonly string[][] Layers =
    [
        ["Records"],
        ["Channels", "Holders"],
        ["Camera", "Services"],
        ["Shell"],
        ["Progress"],
        ["Painting"],
        ["Content"],
        ["Catalogue"],
        ["Daily", "Gallery", "InGame", "Intro"],
        ["Assets"],
        ["AutoPlay"],
        ["Scenes"],
        [""],
    ];

    private static int LayerOf(string ns)
    {
        var name = ns == Root ? "" : ns[(Root.Length + 1)..];
        return Array.FindIndex(Layers, layer => layer.Contains(name));
    }

    [Fact]
    public void No_namespace_of_the_game_reaches_back_to_one_that_uses_it()
    {
        var cycles = Graph.Cycles();
        Assert.True(cycles.Count == 0, "namespace cycles:\n" + Graph.Describe(cycles));
    }

    [Fact]
    public void Every_namespace_has_a_layer_and_uses_only_the_layers_below_it()
    {
        var unplaced = Graph.Namespaces.Where(ns => LayerOf(ns) < 0).ToList();
        Assert.True(unplaced.Count == 0, "namespaces without a layer: " + string.Join(", ", unplaced));
        var upward = Graph.Namespaces
            .SelectMany(from => Graph.Uses(from).Where(to => LayerOf(to) >= LayerOf(from)).Select(to => (from, to)))
            .Select(e => $"{e.from} -> {e.to} ({Graph.Witness(e.from, e.to)})")
            .ToList();
        Assert.True(upward.Count == 0, string.Join("\n", upward));
    }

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

    // The scan sees the uses that the layers rest on, or the checks above would pass on nothing.
    [Theory]
    [InlineData("Pigmora.Game.Painting", "Pigmora.Game.Channels")]
    [InlineData("Pigmora.Game.Painting", "Pigmora.Game.Holders")]
    [InlineData("Pigmora.Game.Content", "Pigmora.Game.Painting")]
    [InlineData("Pigmora.Game.Gallery", "Pigmora.Game.Catalogue")]
    [InlineData("Pigmora.Game", "Pigmora.Game.Scenes")]
    public void The_scan_finds_the_subsystems_known_uses(string from, string to)
        => Assert.Contains(to, Graph.Uses(from));
}
