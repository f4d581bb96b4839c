/*
 * Checks how the translate manager merges text tables, answers a key in the current language and
 * fills scene labels. Each test first opens a TextTableScope, because the manager, the language
 * and the log sink are shared static state that the scope resets and later puts back. Tests that
 * need texts plant small workbooks through it, read them, and then ask by key or let the manager
 * rewrite labels in a headless scene. The collection attribute keeps these tests from running in
 * parallel with others of the same collection.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.Localisation;

[Collection("Scene")]
public sealed class TranslateManagerTests
{
    /// <summary>
    /// Nothing stands behind these paths until a scope plants a workbook there, so Plant has to
    /// come before Read.
    /// </summary>
    private const string cTexts = "TestTexts/texts";
    private const string cCommon = "TestTexts/commonTexts";

    [Fact]
    public void Read_KeyInBothTables_TakesTheSecondTablesTexts()
    {
        using var scope = new TextTableScope();
        // The cells of a row are key, Japanese, English, Korean; the scope defaults to English, so
        // the third cell is the one expected below.
        scope.Plant(cTexts, ["10", "はい", "Yes", "예"], ["11", "いいえ", "No", "아니요"]);
        scope.Plant(cCommon, ["10", "うん", "Sure", "응"]);

        scope.Manager.Read(cTexts);
        // The order of the two reads decides the result: the later table replaces key 10, while
        // key 11, which it lacks, keeps its text from the first.
        scope.Manager.Read(cCommon);

        Assert.Equal("Sure", scope.Manager.GetText("10"));
        Assert.Equal("No", scope.Manager.GetText("11"));
    }

    [Fact]
    public void Read_CarriageReturnInACell_BecomesALineFeed()
    {
        using var scope = new TextTableScope();
        // A break saved as CR LF: the CR survives XML parsing only as a character reference.
        scope.PlantXml(cTexts, "<Row><Cell><Data ss:Type=\"String\">20</Data></Cell><Cell><Data ss:Type=\"String\">j</Data></Cell>"
            + "<Cell><Data ss:Type=\"String\">A&#13;&#10;B</Data></Cell></Row>");

        scope.Manager.Read(cTexts);

        // The carriage return is turned into a line feed of its own and the line feed after it
        // stays, so one CR LF pair gives two breaks.
        Assert.Equal("A\n\nB", scope.Manager.GetText("20"));
        // The Korean cell is missing: it reads as empty, not as a neighbour's text.
        Config.Language = SystemLanguage.Korean;
        // The language changed after the table was read, and no second Read is needed: the choice
        // is made when the text is asked for.
        Assert.Equal("", scope.Manager.GetText("20"));
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, "いち")]
    [InlineData(SystemLanguage.English, "one")]
    [InlineData(SystemLanguage.Korean, "하나")]
    [InlineData(SystemLanguage.French, "one")]
    [InlineData(SystemLanguage.Unknown, "one")]
    public void GetText_AnswersInTheLanguageOfTheMoment_EnglishForAnyOther(SystemLanguage language, string expected)
    {
        using var scope = new TextTableScope(language);
        scope.Plant(cTexts, ["1", "いち", "one", "하나"]);
        scope.Manager.Read(cTexts);

        Assert.Equal(expected, scope.Manager.GetText("1"));
    }

    [Fact]
    public void GetText_WithoutATagProcessor_LeavesTheTagsInPlace()
    {
        using var scope = new TextTableScope();
        scope.Plant(cTexts, ["1100", "#{param1}個", "#{param1} ball#{prural}", "#{param1}개"]);
        scope.Manager.Read(cTexts);

        Assert.Equal("#{param1} ball#{prural}", scope.Manager.GetText("1100"));

        // Tags are filled in when the text is asked for, so the table already read now gives "3"
        // and "s" in place of its two tags.
        scope.Manager.SetTagProcessor(new TagProcessor { Param1 = "3", Prural = "s" });
        Assert.Equal("3 balls", scope.Manager.GetText("1100"));
    }

    [Fact]
    public void GetText_KeyInNoTable_AnswersTheBracketedKeyAndWarnsOnlyOnce()
    {
        using var scope = new TextTableScope();

        Assert.Equal("[9999]", scope.Manager.GetText("9999"));
        Assert.Equal("[9999]", scope.Manager.GetText("9999"));
        Assert.Equal("[9998]", scope.Manager.GetText("9998"));

        // Key 9999 was asked for twice but warned once, and 9998 still got its own warning, so
        // repeats are held back per key. The scope's LogOnce.Forget makes this independent of
        // warnings from earlier tests.
        Assert.Single(scope.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'9999'", StringComparison.Ordinal));
        Assert.Single(scope.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'9998'", StringComparison.Ordinal));
    }

    [Fact]
    public void GetText_KeyOfAnyText_IsToldOnOneShortLine()
    {
        using var scope = new TextTableScope();

        // The key is 1,048,576 nines followed by a line feed, more words and a NUL, so the warning
        // has to both shorten it and deal with its control characters.
        scope.Manager.GetText(new string('9', 1 << 20) + "\nerror: forged\0");

        var line = Assert.Single(scope.Lines);
        Assert.Matches(@"^[^\p{Cc}]{1,300}$", line.Text);
    }

    [Theory]
    [InlineData("$$1200", "Bonus +150")]
    [InlineData("$1200", "$1200")]
    [InlineData("x$$1200", "x$$1200")]
    [InlineData("", "")]
    public void InterpretText_ReplacesOnlyAContentThatStartsWithTheKeyMark(string content, string expected)
    {
        using var scope = new TextTableScope();
        scope.Plant(cTexts, ["1200", "ボーナス +#{price}", "Bonus +#{price}", "보너스 +#{price}"]);
        scope.Manager.Read(cTexts);
        scope.Manager.SetTagProcessor(new TagProcessor { Price = "150" });
        // Declared after the scope, so it is disposed first: the scene is gone before the manager
        // is cleared and the language restored.
        using var host = HeadlessHost.Build(_ => { });
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Value = content;

        // The mark is two dollar signs at the very start: "$1200" has one too few and "x$$1200"
        // has them too late, so both stay as they are. For "$$1200" the tag processor also fills
        // in the price.
        scope.Manager.InterpretText(label);

        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void ApplyAllUIText_ReachesHiddenLabelsToo()
    {
        using var scope = new TextTableScope();
        scope.Plant(cTexts, ["3001", "ポーズ中", "Paused", "일시 정지"]);
        scope.Manager.Read(cTexts);
        Text? shown = null, hidden = null, nested = null;
        using var host = HeadlessHost.Build(_ =>
        {
            shown = new SceneObject("Shown").AddComponent<Text>();
            shown.Value = "$$3001";
            var panel = new SceneObject("Panel");
            hidden = new SceneObject("Hidden", panel.Transform).AddComponent<Text>();
            hidden.Value = "$$3001";
            nested = new SceneObject("Nested", hidden.SceneObject.Transform).AddComponent<Text>();
            nested.Value = "$$3001";
            // Switching off the panel hides both labels below it, Nested being two levels down
            // under another label, so the search must go through inactive objects at depth.
            panel.SetActive(false);
        });

        scope.Manager.ApplyAllUIText();

        Assert.Equal(["Paused", "Paused", "Paused"], [shown!.Value, hidden!.Value, nested!.Value]);
    }

    [Fact]
    public void ApplyAllUIText_AfterAChangeOfLanguage_RefillsKeyedLabels_ButNotOnesTheGameRewrote()
    {
        using var scope = new TextTableScope();
        scope.Plant(cTexts, ["3001", "ポーズ中", "Paused", "일시 정지"]);
        scope.Manager.Read(cTexts);
        Text? kept = null, rewritten = null;
        using var host = HeadlessHost.Build(_ =>
        {
            kept = new SceneObject("Kept").AddComponent<Text>();
            kept.Value = "$$3001";
            rewritten = new SceneObject("Rewritten").AddComponent<Text>();
            rewritten.Value = "$$3001";
        });
        scope.Manager.ApplyAllUIText();
        // By now both labels read "Paused" and no longer show their key. Writing a new value cuts
        // this one off from its key, while the other must still be known as 3001 for the Korean
        // refill.
        rewritten!.Value = "12";

        Config.Language = SystemLanguage.Korean;
        scope.Manager.ApplyAllUIText();

        Assert.Equal("일시 정지", kept!.Value);
        Assert.Equal("12", rewritten.Value);
    }
}
