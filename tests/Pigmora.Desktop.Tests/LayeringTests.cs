using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The desktop's namespaces stack in layers: none reaches back to one that uses it.</summary>
public sealed class LayeringTests
{
    [Fact]
    public void No_namespace_of_the_desktop_reaches_back_to_one_that_uses_it()
    {
        var graph = NamespaceGraph.Of(typeof(Program).Assembly, "Pigmora.Desktop");
        Assert.Contains("Pigmora.Desktop.Platform", graph.Namespaces);
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, "namespace cycles:\n" + graph.Describe(cycles));
    }
}
