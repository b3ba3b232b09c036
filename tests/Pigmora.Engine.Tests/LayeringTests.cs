using Pigmora.Engine.Core;
using Pigmora.Tests.Support;

namespace Pigmora.Engine.Tests;

/// <summary>The engine's namespaces stack in layers: none reaches back to one that uses it.</summary>
public class LayeringTests
{
    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(World).Assembly, "Pigmora.Engine");

    [Fact]
    public void No_namespace_of_the_engine_reaches_back_to_one_that_uses_it()
    {
        var cycles = Graph.Cycles();
        Assert.True(cycles.Count == 0, "namespace cycles:\n" + Graph.Describe(cycles));
    }

    // The scan sees references made only inside method bodies, or the check above would pass on nothing.
    [Theory]
    [InlineData("Pigmora.Engine.Physics", "Pigmora.Engine.Core")]
    [InlineData("Pigmora.Engine.UI", "Pigmora.Engine.Input")]
    [InlineData("Pigmora.Engine.Core", "Pigmora.Engine.Input")]
    [InlineData("Pigmora.Engine.Platform", "Pigmora.Engine.Rendering")]
    public void The_scan_finds_the_layers_known_uses(string from, string to)
        => Assert.Contains(to, Graph.Uses(from));
}
