/*
 * Turns locale settings into a SystemLanguage. FromEnvironment asks the caller's lookup for each
 * variable in turn and hands the pieces to FromTag, whose Unknown result means "keep looking".
 * When no variable yields a language, the current UI culture's name takes the same route, so the
 * final answer can still be Unknown.
 */
using System.Globalization;

namespace Lumivale.Engine.Core;

/// <summary>Reads the user's language from the locale (LANGUAGE, LC_ALL, LC_MESSAGES, LANG; else the OS culture).</summary>
public static class LanguageDetector
{
    /// <summary>
    /// Order is precedence: an earlier variable that names a known language hides the later ones.
    /// </summary>
    private static readonly string[] LocaleVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    public static SystemLanguage FromEnvironment(Func<string, string?> getVariable)
    {
        foreach (var name in LocaleVariables)
        {
            var value = getVariable(name);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            // LANGUAGE may list several ("ko:en"); the first one that names a language wins.
            foreach (var part in value.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                var lang = FromTag(part);
                // An unmapped entry is skipped, so "sv:ko" gives Korean.
                if (lang != SystemLanguage.Unknown)
                {
                    return lang;
                }
            }
        }
        return FromTag(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>Maps a locale or language tag ("ja_JP.UTF-8", "ko-KR", "en", "zh_TW") to a language.</summary>
    public static SystemLanguage FromTag(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return SystemLanguage.Unknown;
        }
        var t = tag.Trim();
        int cut = t.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0)
        {
            t = t[..cut];
        }
        t = t.Replace('-', '_').ToLowerInvariant();
        // Counts as a language found, so LC_ALL=C ends the search before LANG is read; "C.UTF-8"
        // matches too, its suffix being cut above.
        if (t is "c" or "posix")
        {
            return SystemLanguage.English;
        }
        var primary = t.Split('_')[0];
        // Chinese alone needs the whole tag: "zh_tw" or "zh_hant" is Traditional, plain "zh"
        // Simplified.
        return primary switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "zh" => t.Contains("tw") || t.Contains("hk") || t.Contains("hant") ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            _ => SystemLanguage.Unknown,
        };
    }
}
