/*
 * Checks how locale tags map to languages and which environment variable decides. The environment
 * is passed in as a lookup function, so the tests never touch the process's real variables.
 */
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

public sealed class LanguageDetectorTests
{
    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("en_GB", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("xx", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void FromTag_ReadsThePrimaryLanguage(string tag, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageDetector.FromTag(tag));

    [Fact]
    public void FromEnvironment_PrefersLanguageListThenLcAllThenLang()
    {
        // Each variable names a different language, so the result shows which was used. The
        // unknown "xx" must be skipped in favour of "ko", and removing variables one by one
        // exposes the next in rank.
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = "xx:ko", ["LC_ALL"] = "ja_JP.UTF-8", ["LANG"] = "en_US.UTF-8" };
        Assert.Equal(SystemLanguage.Korean, LanguageDetector.FromEnvironment(k => env.GetValueOrDefault(k)));
        env.Remove("LANGUAGE");
        Assert.Equal(SystemLanguage.Japanese, LanguageDetector.FromEnvironment(k => env.GetValueOrDefault(k)));
        env.Remove("LC_ALL");
        Assert.Equal(SystemLanguage.English, LanguageDetector.FromEnvironment(k => env.GetValueOrDefault(k)));
    }
}
