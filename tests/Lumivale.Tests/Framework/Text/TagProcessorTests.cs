/*
 * Pins down how TagProcessor fills the #{...} tags of a text from its properties. The tests cover
 * null and empty values, repeated and unknown tags, and the order of replacement, which shows when
 * a value itself contains a tag.
 */
using OV;

namespace Lumivale.Tests.Framework.Localisation;

public sealed class TagProcessorTests
{
    /// <summary>
    /// A null Prural still removes its tag, so 3 with null gives "3 ball" and no tag text is left
    /// over.
    /// </summary>
    [Theory]
    [InlineData("1", "", "1 ball")]
    [InlineData("3", "s", "3 balls")]
    [InlineData("3", null, "3 ball")]
    public void Process_FillsCountAndPlural(string param1, string? prural, string expected)
    {
        var tags = new TagProcessor { Param1 = param1, Prural = prural };

        Assert.Equal(expected, tags.Process("#{param1} ball#{prural}"));
    }

    [Fact]
    public void Process_FillsEveryOccurrenceAndLeavesOtherTextAlone()
    {
        var tags = new TagProcessor { Price = "40", Param1 = "5", Param2 = "2" };

        Assert.Equal("5-2-5 for 40 #{other}", tags.Process("#{param1}-#{param2}-#{param1} for #{price} #{other}"));
    }

    /// <summary>
    /// The cases fix price before param1, and param2 before prural.
    /// </summary>
    [Theory]
    // A value holding a later tag gets it filled; one holding an earlier tag keeps it, the step has passed.
    [InlineData("#{price}", "#{param1} pt", "7", "7 pt")]
    [InlineData("#{param1}", "x", "#{price}", "#{price}")]
    [InlineData("#{param2}", null, "#{prural}", "s")]
    public void Process_RunsTheTagsInTheirFixedOrder(string text, string? price, string? param1, string expected)
    {
        // Param1 and Param2 share one argument, so the third case can send "#{prural}" through
        // param2 and see it become "s" in the later step.
        var tags = new TagProcessor { Price = price, Param1 = param1, Param2 = param1, Prural = "s" };

        Assert.Equal(expected, tags.Process(text));
    }
}
