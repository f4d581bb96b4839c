/*
 * Checks the Utils helpers that work without a scene: packed colours, time conversion, character
 * counting, shuffling and clearing arrays. Where chance is involved, a RandomSource with a fixed
 * seed makes two runs comparable.
 */
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.Core;

public sealed class UtilsTests
{
    /// <summary>
    /// 0xFFFFFF88 is above 2^24, so its last byte is the alpha, 0x88 = 136. 0x00FF00FF is 16711935,
    /// just below 2^24 = 16777216, so it is read as red 255, green 0, blue 255 with full alpha, and
    /// not as a green with red 0.
    /// </summary>
    [Theory]
    [InlineData(0x202020FFu, 32, 32, 32, 255)]
    [InlineData(0xFFFFFF88u, 255, 255, 255, 136)]
    [InlineData(0x00FF00FFu, 255, 0, 255, 255)]
    [InlineData(0x000000u, 0, 0, 0, 255)]
    public void GetRgbColor_ReadsRgbBelow2To24_AndRgbaAbove(uint packed, int r, int g, int b, int a)
    {
        var c = Utils.GetRgbColor(packed);

        Assert.Equal(r / 255.0, c.R, 1e-6);
        Assert.Equal(g / 255.0, c.G, 1e-6);
        Assert.Equal(b / 255.0, c.B, 1e-6);
        Assert.Equal(a / 255.0, c.A, 1e-6);
    }

    [Fact]
    public void GetUnixTime_OfTheSecondDayUtc_Is86400()
    {
        // One day is 24 * 3600 = 86400 seconds. The UTC kind keeps the machine's time zone out of
        // the result.
        Assert.Equal(86400L, Utils.GetUnixTime(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void DateString_HasNoLeadingZeros_AndRoundTrips()
    {
        var when = new DateTime(2024, 3, 5, 7, 8, 9);

        var text = Utils.DateTimeToString(when);

        Assert.Equal("2024,3,5,7,8,9", text);
        // The text holds whole seconds only, so a round trip is exact just for times without a
        // fraction.
        Assert.Equal(when, Utils.StringToDateTime(text));
    }

    [Fact]
    public void StringToDateTime_FailsOnMissingOrNonNumericParts()
    {
        // Only three of the six parts exist, so reading the fourth runs past the end of the array.
        Assert.Throws<IndexOutOfRangeException>(() => Utils.StringToDateTime("2024,3,5"));
        Assert.Throws<FormatException>(() => Utils.StringToDateTime("2024,March,5,7,8,9"));
    }

    [Theory]
    [InlineData("a,b,,c", ',', 3)]
    [InlineData("abc", ',', 0)]
    [InlineData("", 'x', 0)]
    public void CountChar_CountsEveryOccurrence(string text, char c, int expected)
    {
        Assert.Equal(expected, Utils.CountChar(text, c));
    }

    [Fact]
    public void Shuffle_OfOneElement_LeavesIt_AndOfNoneDrawsNothing()
    {
        var rnd = new RandomSource(7);
        var one = new List<int> { 42 };
        Utils.Shuffle(one, rnd);
        Assert.Equal(new[] { 42 }, one);

        var drawn = new RandomSource(7);
        Utils.Shuffle(new List<int>(), drawn);
        Utils.Shuffle(Array.Empty<int>(), drawn);
        // The next draw matches that of a fresh generator with the same seed only if the empty
        // shuffles took no numbers.
        Assert.Equal(new RandomSource(7).NextUInt(), drawn.NextUInt());
    }

    [Fact]
    public void Shuffle_WithTheSameSeed_GivesTheSamePermutation()
    {
        var list = Enumerable.Range(0, 20).ToList();
        var array = Enumerable.Range(0, 20).ToArray();

        Utils.Shuffle(list, new RandomSource(123));
        Utils.Shuffle(array, new RandomSource(123));

        // The list and array overloads must draw and swap in the same order. The checks after this
        // show that something moved and that no element was lost or repeated.
        Assert.Equal(list, array);
        Assert.NotEqual(Enumerable.Range(0, 20), array);
        Assert.Equal(Enumerable.Range(0, 20), array.Order());
    }

    [Fact]
    public void ShuffleString_KeepsItsCharacters()
    {
        var text = "lumivale";

        // Strings cannot be changed in place, so the variable is passed by ref and receives a new
        // string.
        Utils.Shuffle(ref text);

        Assert.Equal("lumivale".Order(), text.Order());
    }

    [Fact]
    public void FillWithDefault_ClearsEveryElement()
    {
        var names = new[] { "a", "b" };

        Utils.FillWithDefault(names);

        Assert.All(names, Assert.Null);
    }
}
