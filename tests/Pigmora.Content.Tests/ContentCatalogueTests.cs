/*
 * Checks the built models and the recipe lists against the limits of the game: sizes, visibility,
 * names, times, types and text layout. The tests that inspect models share one lazily built list
 * and only read it; the others look at RecipeBook or the colour table directly. Several tests
 * gather problems first and assert once, so a single run names every offending model.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Packaging;
using Pigmora.Engine.Storage;
using Pigmora.Game.Records;

namespace Pigmora.Content.Tests;

/// <summary>The authored content keeps the rules the game relies on.</summary>
public sealed class ContentCatalogueTests
{
    // A part must cover this many pixels when its model fills a square of PartVisibility.Size pixels.
    private const int MinimumPixels = 6;

    /// <summary>
    /// Building all models is costly, so it happens once, on first use, and the result serves the
    /// whole class.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<BuiltModel>> Models = new(ContentBuild.BuildAllModels);

    [Fact]
    public void Every_model_has_a_paintable_size_and_palette()
    {
        var problems = new List<string>();
        foreach (var model in Models.Value)
        {
            var colors = model.Geometry.Materials.Count;
            var showcase = model.PartCount > 1000;
            // Ordinary models need 8 to 600 parts. One above 1000 counts as a showcase and is
            // exempt, so 700 is reported while 1200 is not; the Single assertion below allows
            // exactly one showcase.
            if (!showcase && model.PartCount is < 8 or > 600) problems.Add($"{model.Name}: {model.PartCount} parts");
            if (colors is < 3 or > 12) problems.Add($"{model.Name}: {colors} colours");
            if (model.Geometry.Parts.Select(p => p.Name).Distinct().Count() != model.PartCount) problems.Add($"{model.Name}: part names repeat");
        }
        Assert.Empty(problems);
        Assert.Single(Models.Value, m => m.PartCount > 1000);
        Assert.True(Models.Value.Count >= 110, $"{Models.Value.Count} models");
    }

    [Fact]
    public void Every_part_shows_and_is_big_enough_to_tap()
    {
        // The lambda runs on several threads at once, so the collection must accept concurrent
        // adds.
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(Models.Value, model =>
        {
            var pixels = PartVisibility.LargestViews(model.Geometry);
            // The tutorial hides one part on purpose: it is reached by zooming in.
            var least = model.Group == "tutorial" ? 1 : MinimumPixels;
            // The pixel counts are matched to the parts by index, so both must keep the same
            // order.
            var small = model.Geometry.Parts.Where((_, i) => pixels[i] < least).Select((p, _) => p.Name).ToArray();
            if (small.Length > 0) faults.Add($"{model.Name}: {string.Join(", ", small)}");
        });

        Assert.Empty(faults);
    }

    [Fact]
    public void Categories_have_their_models_and_names_are_unique_and_plain()
    {
        Assert.Equal(11, RecipeBook.Categories.Count);
        Assert.All(RecipeBook.Categories, c => Assert.True(c.Models.Count >= 8, $"{c.Category}: {c.Models.Count}"));
        Assert.Equal(26, RecipeBook.Categories.Single(c => c.Category == _CategorySelection.m_alphabet).Models.Count);
        Assert.Equal(10, RecipeBook.Categories.Single(c => c.Category == _CategorySelection.m_digits).Models.Count);
        Assert.Equal(29, RecipeBook.DayGifts.Count);
        Assert.True(RecipeBook.DailyBonus.Count >= 7);
        Assert.Equal(2, RecipeBook.Tutorial.Count);
        var names = Models.Value.Select(m => m.Name).ToArray();
        Assert.Equal(names.Length, names.Distinct().Count());
        // A capital first, then only ASCII letters and digits: "Cat2" passes, "cat" and "Big_Cat"
        // do not.
        Assert.All(names, n => Assert.Matches("^[A-Z][A-Za-z0-9]*$", n));
    }

    [Fact]
    public void Timers_follow_the_part_count()
    {
        Assert.All(Models.Value, m =>
        {
            var time = m.Description.m_local_details.m_time;
            var seconds = time.m_model_time.TotalSeconds;
            // Two and a half seconds per part, but at least 90: 30 parts give 75 and so 90, while
            // 100 parts give 250.
            Assert.Equal(Math.Max(90, Math.Round(m.PartCount * 2.5)), seconds);
            // Three stars need 40 percent of the time and two stars 70, which is 36 and 63 seconds
            // out of 90. One second either way allows for rounding.
            Assert.InRange(time.m_three_star_time.TotalSeconds, seconds * 0.4 - 1, seconds * 0.4 + 1);
            Assert.InRange(time.m_two_star_time.TotalSeconds, seconds * 0.7 - 1, seconds * 0.7 + 1);
            // Seconds must carry over into minutes: 250 is stored as 4 minutes 10.
            Assert.InRange(time.m_model_time.m_seconds, 0, 59);
        });
    }

    [Fact]
    public void Every_background_and_unlock_rule_occurs_in_real_content()
    {
        var details = Models.Value.Select(m => m.Description.m_local_details).ToArray();
        // Both sides are sorted and compared whole, so a new enum value fails here until some
        // model uses it.
        Assert.Equal(Enum.GetValues<_BackGroundColorSelection>().Order(), details.Select(d => d.m_background_color).Distinct().Order());
        // The category without a package name is the built-in one, which the advert limit does not
        // cover.
        foreach (var category in RecipeBook.Categories.Where(c => c.PackageName is not null))
        {
            var adverts = category.Models.Where(m => m.Type == _ModelType.advertizement).ToArray();
            Assert.InRange(adverts.Length, 1, 2);
        }
        Assert.All(details.Where(d => d.m_model_type == _ModelType.advertizement), d => Assert.InRange(d.m_video_count, 1, 3));
        Assert.All(details.Where(d => d.m_model_type != _ModelType.advertizement), d => Assert.Equal(0, d.m_video_count));
        var daily = RecipeBook.DailyBonus.Concat(RecipeBook.DayGifts).Append(RecipeBook.DayOneGift).Select(r => r.Type).ToHashSet();
        // The first argument is the expected subset: daily models may have no type outside these
        // three. That the types do occur is checked by the next assertion, over all models.
        Assert.Superset(daily, new HashSet<_ModelType> { _ModelType.dailysurprice, _ModelType.continuestrike, _ModelType.bonus });
        Assert.Equal(Enum.GetValues<_ModelType>().Order(), details.Select(d => d.m_model_type).Distinct().Order());
    }

    [Fact]
    public void Description_text_has_the_record_layout()
    {
        var apple = Models.Value.Single(m => m.Name == "Apple");

        // Compared as exact text, so key order, missing whitespace and enums written as numbers
        // all count. The times show the split into minutes and seconds: 90 is 1 and 30, 63 is 1
        // and 3.
        Assert.Equal(
            "{\"m_local_details\":{\"m_model_name\":\"Apple\",\"m_background_color\":1,\"m_time\":{\"m_model_time\":{\"m_minute\":1,\"m_seconds\":30}," +
            "\"m_three_star_time\":{\"m_minute\":0,\"m_seconds\":36},\"m_two_star_time\":{\"m_minute\":1,\"m_seconds\":3}},\"m_model_type\":0,\"m_video_count\":0}," +
            "\"m_my_saved_data\":{\"m_ingame_data\":{\"m_object_progress_state\":0,\"m_remaining_time_in_second\":0,\"m_star_count\":0}},\"m_saved\":\"\"}",
            JsonRecord.ToJson(apple.Description));
    }

    [Fact]
    public void Colour_table_offers_enough_shades_for_every_main_colour()
    {
        var table = ColorTable.Build();

        Assert.True(table.m_all_colors.Count >= 8);
        Assert.All(table.m_all_colors, c =>
        {
            // Colours are written as # and six upper-case hex digits; lower case fails.
            Assert.Matches("^#[0-9A-F]{6}$", c.m_main_color);
            Assert.Matches("^#[0-9A-F]{6}$", c.m_background_color);
            Assert.Equal(ColorTable.ShadesPerColor, c.m_sub_colors.Count);
            Assert.All(c.m_sub_colors, s => Assert.Matches("^#[0-9A-F]{6}$", s));
        });
    }
}
