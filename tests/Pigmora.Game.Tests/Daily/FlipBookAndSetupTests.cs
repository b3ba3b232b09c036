/*
 * Checks the flip book that shows a row of sprites on an Image, and that the daily screen is not
 * built without its clock. FlipBook puts a three-sprite book into a headless host; the tests step
 * that host and read the image, so timing is counted in frames, not in seconds.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Daily;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Daily;

public sealed class FlipBookAndSetupTests
{
    private static Sprite[] Frames(int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite(new Texture2D(1, 1, new byte[4]), name: "frame" + i)).ToArray();

    private static (HeadlessHost Host, Image Image, GiftBoxAnimation Book) FlipBook(bool loop, bool destroyOnEnd = false)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Book");
        var image = obj.AddComponent<Image>();
        // The book's image is not set here: the book finds the Image on its own object, as the
        // looping test confirms.
        var book = obj.AddComponent(new GiftBoxAnimation { sprites = Frames(3), loop = loop, destroyOnEnd = destroyOnEnd });
        host.World.Add(obj);
        return (host, image, book);
    }

    [Fact]
    public void Each_sprite_stays_six_display_frames_and_a_looping_book_starts_again()
    {
        var (host, image, book) = FlipBook(loop: true);
        using var _ = host;
        var shown = new List<string?>();
        for (var i = 0; i < 36; i++)
        {
            host.Step();
            shown.Add(image.Sprite?.Name);
        }
        Assert.Equal(Enumerable.Repeat<string?>(null, 5), shown.Take(5));
        string?[] cycle = [.. Enumerable.Repeat("frame0", 6), .. Enumerable.Repeat("frame1", 6), .. Enumerable.Repeat("frame2", 6)];
        Assert.Equal(cycle, shown.Skip(5).Take(18));
        // The 36 steps split into 5 empty ones, 18 for a full cycle and 13 of the next: frame0 and
        // frame1 in full, then frame2 once.
        Assert.Equal(cycle.Take(13), shown.Skip(23));
        Assert.Same(image, book.image);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_book_that_does_not_loop_stops_on_its_last_sprite_or_goes_away(bool destroyOnEnd)
    {
        var (host, image, book) = FlipBook(loop: false, destroyOnEnd);
        using var _ = host;
        // One pass ends after 5 + 18 = 23 steps. A looping book would be back on frame0 at step
        // 60.
        host.Step(60);
        Assert.Equal("frame2", image.Sprite?.Name);
        // The index ends at the sprite count, one past the last valid index, 2.
        Assert.Equal(3, book.index);
        Assert.Equal(destroyOnEnd, book.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Without_a_clock_the_screen_is_not_built_and_says_why()
    {
        using var g = new CatalogueHost();
        g.Host.Load("Shope");
        Assert.Contains(g.Host.Log.Texts, t => t.Contains("ShopeScene needs the GameCalendar service"));
        Assert.Null(g.World.FindFirst<DailyBonusManager>());
    }
}
