using System.Text.Json;

namespace Pigmora.Desktop.Tests;

public class SmokeTests
{
    [Fact]
    public void Builds()
    {
        // The desktop build is a program, and the settings it reads at start sit beside it as a JSON object.
        Assert.NotNull(typeof(CommandLine).Assembly.EntryPoint);
        var settings = Path.Combine(Path.GetDirectoryName(typeof(CommandLine).Assembly.Location)!, "appsettings.json");
        Assert.True(File.Exists(settings), "appsettings.json is not copied beside the program");
        using var json = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
    }
}
