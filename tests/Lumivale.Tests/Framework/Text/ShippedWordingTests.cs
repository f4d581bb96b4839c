using System.Text.RegularExpressions;
using Lumivale.Data;
using Lumivale.Engine.Content;
using Lumivale.Game;
using Lumivale.Shell;
using OV;

namespace Lumivale.Tests.Framework.Localisation;

/// <summary>
/// What can be read off the shipped texts without a reader: every text is one the game shows, English counts read
/// right for one and for many, one spelling, one verb for a ball taken into the group, one name for the best score,
/// and the deadlines of the wave missions said as the rule has them.
/// </summary>
[Collection("Scene")]
public sealed partial class ShippedWordingTests
{
    // The missions about taking balls into the group: square, dark, shining in a game, shining over games.
    private static readonly string[] catchMissions = ["1107", "1108", "1110", "1112"];

    // The wave missions with a deadline: points before a wave starts, level-ups before a wave starts.
    private static readonly string[] deadlineMissions = ["1101", "1118"];

    private static Dictionary<string, TranslateText> shipped()
    {
        TranslateManager.Instance.Clear();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        TranslateManager.Instance.Read(SystemManager.cTextsPath);
        TranslateManager.Instance.Read(SystemManager.cCommonTextsPath);
        return new Dictionary<string, TranslateText>(TranslateManager.Instance.texts, StringComparer.Ordinal);
    }

    [Fact]
    public void EveryTextInTheTables_IsOneTheGameAsksFor()
    {
        using var scope = new TextTableScope();
        var texts = shipped();
        var asked = TextDataCheck.CodeKeys().Concat(ShippedTextsTests.SceneKeys()).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(texts.Keys.Where(k => !asked.Contains(k)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EnglishCounts_ReadRightForOneAndForMany()
    {
        using var scope = new TextTableScope();
        var english = shipped().ToDictionary(p => p.Key, p => p.Value.eng);

        Assert.Empty(english.Where(p => p.Value.Contains("(s)", StringComparison.Ordinal)).Select(p => p.Key));
        // Only the first number has a plural ending, "" for 1 and "s" otherwise: a noun after any other number would
        // read wrong for one of them, and a noun after the first needs the ending.
        var wrong = new List<string>();
        foreach (var (key, text) in english)
        {
            foreach (Match m in CountedNoun().Matches(text))
            {
                string tag = m.Groups["tag"].Value;
                bool right = tag == "price" || (tag == "param1" && m.Groups["s"].Value.Length == 0 && m.Groups["plural"].Success);
                if (!right)
                {
                    wrong.Add(key + ": " + m.Value);
                }
            }
            int endings = Regex.Count(text, Regex.Escape("#{prural}"));
            int placed = PluralAfterFirstCount().Count(text);
            if (endings != placed)
            {
                wrong.Add(key + ": a plural ending away from the first number");
            }
        }
        Assert.Empty(wrong);
        // The bonus line's number is never 1: it comes from the bonus table.
        Assert.DoesNotContain(1, Tables.MissionCompleteBonus);
    }

    [Fact]
    public void English_IsSpeltOneWay_American()
    {
        using var scope = new TextTableScope();
        var british = shipped()
            .SelectMany(p => BritishSpelling().Matches(p.Value.eng).Select(m => p.Key + ": " + m.Value))
            .ToList();

        Assert.Empty(british);
    }

    [Fact]
    public void ABallTakenIntoTheGroup_IsSaidWithOneVerbInEachLanguage()
    {
        using var scope = new TextTableScope();
        var texts = shipped();

        foreach (var key in catchMissions)
        {
            Assert.StartsWith("Catch ", texts[key].eng, StringComparison.Ordinal);
            Assert.Contains("取りこむ", texts[key].jp, StringComparison.Ordinal);
            Assert.Contains("모으기", texts[key].kr, StringComparison.Ordinal);
        }
        // Scoring points has its own verb in Japanese and Korean (点を取る, 점 얻기); every other take is the one verb.
        Assert.Empty(texts.Where(p => OtherEnglishTake().IsMatch(p.Value.eng)).Select(p => p.Key + ": " + p.Value.eng));
        Assert.Empty(texts.Where(p => OtherJapaneseTake().IsMatch(p.Value.jp)).Select(p => p.Key + ": " + p.Value.jp));
        Assert.Empty(texts.Where(p => OtherKoreanTake().IsMatch(p.Value.kr)).Select(p => p.Key + ": " + p.Value.kr));
    }

    [Fact]
    public void TheWaveDeadlines_SayBeforeTheWaveStarts_NotUpToIt()
    {
        using var scope = new TextTableScope();
        var texts = shipped();

        foreach (var key in deadlineMissions)
        {
            Assert.Matches(@"before wave #\{param\d\} starts", texts[key].eng);
            Assert.Matches(@"ウェーブ#\{param\d\}が始まるまでに", texts[key].jp);
            Assert.Matches(@"웨이브 #\{param\d\} 시작 전까지", texts[key].kr);
        }
        Assert.Empty(texts.Where(p => p.Value.eng.Contains("by wave", StringComparison.OrdinalIgnoreCase)).Select(p => p.Key));
        Assert.Empty(texts.Where(p => Regex.IsMatch(p.Value.jp, @"ウェーブ#\{param\d\}まで")).Select(p => p.Key));
    }

    [Fact]
    public void TheBestScore_HasOneName_AndTheContinueNeverCallsItsBreakAVideo()
    {
        using var scope = new TextTableScope();
        var texts = shipped();
        var name = texts["5006"];
        var beaten = texts["4002"];

        Assert.Contains(name.eng, beaten.eng, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(name.jp, beaten.jp, StringComparison.Ordinal);
        Assert.Contains(name.kr, beaten.kr, StringComparison.Ordinal);
        // The desktop's continue is a break the game draws, not a video.
        Assert.Empty(texts.Where(p => Video().IsMatch(p.Value.eng + p.Value.jp + p.Value.kr)).Select(p => p.Key));
    }

    [Fact]
    public void Korean_IsPoliteThroughout()
    {
        using var scope = new TextTableScope();
        var plain = shipped()
            .SelectMany(p => p.Value.kr.Split('\n').Where(l => PlainKorean().IsMatch(l)).Select(l => p.Key + ": " + l))
            .ToList();

        Assert.Empty(plain);
    }

    /// <summary>
    /// A number tag, then a counted noun (a word or two may come between: "#{param1} dark ball#{prural}"), then its
    /// plural ending if any. The bonus line's
    /// "+#{price} pts" may say it plainly: the price is never 1.
    /// </summary>
    [GeneratedRegex(@"#\{(?<tag>param\d|price)\}\+? (?:(?!(?:before|after|in|with|by|of|as|for|and|or) )[a-z]+ ){0,2}(?<noun>point|ball|time|wave|level|pt)(?<s>s?)(?<plural>#\{prural\})?")]
    private static partial Regex CountedNoun();

    [GeneratedRegex(@"#\{param1\}\+? (?:[a-z]+ ){0,2}[a-z]+#\{prural\}")]
    private static partial Regex PluralAfterFirstCount();

    [GeneratedRegex(@"(?i)\b\w*(colour|favour|behaviour|honour|licence|centre|metre|theatre|grey|programme|catalogue|travell|cancell|advert)\w*\b|\b\w+(is|ys)(e|ed|es|ing|ation)\b(?<!\b(rise|raise|raised|raises|promise|wise|otherwise|noise|these|those|precise|exercise|surprise|paradise|advertise|analysis|basis|this|his|is)\b)")]
    private static partial Regex BritishSpelling();

    [GeneratedRegex(@"(?i)\b(take|takes|taking) in\b|\b(get|gets|getting|gather|gathers|collect|collects|absorb|absorbs|pick up)\b")]
    private static partial Regex OtherEnglishTake();

    [GeneratedRegex(@"集め|(?<!点を)取(?!りこ)")]
    private static partial Regex OtherJapaneseTake();

    [GeneratedRegex(@"흡수|(?<!점 )얻")]
    private static partial Regex OtherKoreanTake();

    [GeneratedRegex(@"(?i)video|動画|동영상")]
    private static partial Regex Video();

    /// <summary>A line that ends the plain way, "-자" or "-다" (the polite "-니다" aside).</summary>
    [GeneratedRegex(@"(자|(?<!니)다)[.!?]?$")]
    private static partial Regex PlainKorean();
}
