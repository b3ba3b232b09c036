/*
 * Checks that DisplayNames.Of splits a stored name at capitals, digits and underscores, keeping a
 * run of capitals whole up to the one that starts a word ("UFOShip" gives "UFO Ship").
 */
using Pigmora.Game.Records;


namespace Pigmora.Game.Tests.Core;

public sealed class DisplayNamesTests
{
    [Theory]
    [InlineData("HotAirBalloon", "Hot Air Balloon")]
    [InlineData("Apple", "Apple")]
    [InlineData("TeddyBear", "Teddy Bear")]
    [InlineData("A", "A")]
    [InlineData("UFOShip", "UFO Ship")]
    [InlineData("Day2Gift", "Day 2 Gift")]
    [InlineData("Tutorial_House", "Tutorial House")]
    [InlineData("", "")]
    public void A_stored_name_reads_as_words(string stored, string shown) => Assert.Equal(shown, DisplayNames.Of(stored));
}
