/*
 * Pins how LogText turns an arbitrary string into text that stays on one log line. Quote and
 * Escape treat control characters, long values and null alike; they differ in the surrounding
 * quotes and in whether quotes and backslashes inside the value are escaped. The calls under test
 * are static and the log itself is not involved.
 */
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("ja", "\"ja\"")]
    [InlineData("", "\"\"")]
    [InlineData("日本語", "\"日本語\"")]
    [InlineData("ja\nerror: forged", "\"ja\\nerror: forged\"")]
    [InlineData("a\r\tb", "\"a\\r\\tb\"")]
    [InlineData("nul\0", "\"nul\\u0000\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("esc\u001b[2J\u007f\u0085", "\"esc\\u001b[2J\\u007f\\u0085\"")]
    [InlineData("line\u2028sep", "\"line\\u2028sep\"")]
    [InlineData("right\u202eto left", "\"right\\u202eto left\"")]
    public void Quote_PutsTheValueInQuotes_WithEveryCharacterThatCouldBreakTheLineEscaped(string value, string expected) =>
        Assert.Equal(expected, LogText.Quote(value));

    // Built at run time: an attribute cannot hold half a letter.
    [Fact]
    public void Quote_EscapesHalfALetter() =>
        Assert.Equal("\"lone \\ud800 half\"", LogText.Quote("lone " + (char)0xD800 + " half"));

    [Fact]
    public void Quote_CutsALongValue_AndSaysHowLongItWas()
    {
        // The tail is 14 characters, which makes the 10254 expected below: the count is the length
        // before the cut, and the forged line goes with the tail.
        var value = new string('x', 10_240) + "\nerror: forged";

        var quoted = LogText.Quote(value);

        Assert.Equal("\"" + new string('x', LogText.MaxShown) + "…\" (10254 characters)", quoted);
    }

    [Fact]
    public void Quote_NeverCutsALetterInTwo()
    {
        // Each emoji is two chars, so a cut at MaxShown would keep half of the first one. The cut
        // falls one char earlier, while the count still covers all MaxShown + 3.
        var value = new string('x', LogText.MaxShown - 1) + "🎮🎮";

        var quoted = LogText.Quote(value);

        Assert.Equal("\"" + new string('x', LogText.MaxShown - 1) + "…\" (" + value.Length + " characters)", quoted);
    }

    [Theory]
    [InlineData("SimpleSlow2", "SimpleSlow2")]
    [InlineData("a\\..\\b \"x\"", "a\\..\\b \"x\"")]
    [InlineData("ja\nerror: forged\0", "ja\\nerror: forged\\u0000")]
    public void Escape_LeavesAPlainValueAsItIs_AndEscapesOnlyWhatCouldBreakTheLine(string value, string expected) =>
        Assert.Equal(expected, LogText.Escape(value));

    [Fact]
    public void Escape_CutsALongValue_AndSaysHowLongItWas() =>
        Assert.Equal(new string('x', LogText.MaxShown) + "… (70 characters)", LogText.Escape(new string('x', 70)));

    [Fact]
    public void OfNothing_SaysSo()
    {
        // Null comes out without quotes, which tells it apart from a string that reads "null".
        Assert.Equal("null", LogText.Quote(null));
        Assert.Equal("null", LogText.Escape(null));
    }
}
