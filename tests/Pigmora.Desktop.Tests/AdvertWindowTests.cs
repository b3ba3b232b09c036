using System.Numerics;
using System.Text.RegularExpressions;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The house card in the real window: the model it promotes is drawn by its own camera into the card's picture.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class AdvertWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public AdvertWindowTests(DisplayFixture display)
    {
        _display = display;
        _game.Environment["PIGMORA_Check__Advert"] = "true";
    }

    [Fact]
    public void TheCardShowsItsModelFramedInsideItsPicture()
    {
        var file = Path.Combine(_game.Folder, "card.png");
        var result = _game.Run(_display.Require(), "--scene", "Main", "--model", "Apple", "--frames", "900", "--screenshot", file);
        Assert.True(result.ExitCode == 0, result.ToString());
        var m = PictureLine().Match(result.Output);
        Assert.True(m.Success, $"the card showed no model\n{result.Output}");
        int left = int.Parse(m.Groups[2].Value), top = int.Parse(m.Groups[3].Value), right = int.Parse(m.Groups[4].Value), bottom = int.Parse(m.Groups[5].Value);
        var image = PngImage.Load(file);
        var background = image.At(left + 3, top + 3);

        // How far a band of the picture is, on average, from the picture's own background.
        float Difference(float fromY, float toY)
        {
            float sum = 0f;
            int n = 0;
            for (int y = (int)(top + (bottom - top) * fromY); y < (int)(top + (bottom - top) * toY); y++)
            {
                for (int x = left + (right - left) / 4; x < right - (right - left) / 4; x++, n++) sum += Vector3.Distance(image.At(x, y), background);
            }
            return sum / n;
        }
        float middle = Difference(0.35f, 0.65f);
        Assert.True(middle > 60f, $"the picture of {m.Groups[1].Value} shows no model: its middle is only {middle:0} from its background");
        // Framed with room around it: the edges of the picture are its background.
        Assert.True(Difference(0f, 0.04f) < 8f && Difference(0.96f, 1f) < 8f, "the model runs off the picture");
    }

    [GeneratedRegex(@"Advert probe: model (\S+) from (\d+),(\d+) to (\d+),(\d+)")]
    private static partial Regex PictureLine();

    public void Dispose() => _game.Dispose();
}
