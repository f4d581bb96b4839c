using System.Globalization;
using Lumivale.Engine.Core;
using Lumivale.Missions;
using Lumivale.SceneData;
using Lumivale.Shell;
using OV;

namespace Lumivale.Data;

/// <summary>
/// The two text tables: read as the translate manager reads them; the keys the code asks for must have a text in
/// every language, and a text broken into lines in one language should be broken in the others too.
/// </summary>
internal static class TextDataCheck
{
    private static readonly string[] languages = { "Japanese", "English", "Korean" };

    /// <summary>
    /// The keys the code asks for by number: the notice of a break not ready, the mission messages, the bonus line,
    /// the store page's notice, the save problem's strip and the quit question. The screens' "$$" labels are scene
    /// data and say themselves when a key is missing.
    /// </summary>
    public static IEnumerable<string> CodeKeys()
    {
        yield return ContinueSceneManager.cNoVideoTextKey;
        for (var t = EMissionType.point; t < EMissionType.max; t++)
        {
            yield return ((int)t + MissionManager.cMessageKeyBase).ToString(CultureInfo.InvariantCulture);
        }
        yield return ShowMissionSceneManager.cBonusTextKey;
        yield return StoreButtonsBuilder.NoticeTextKey;
        yield return SaveProblemNotice.cTitleKey;
        yield return SystemManager.cQuitTextKey;
    }

    public static void Run(GameDataReport report)
    {
        // Per key, the entry the game ends up with: a key in both tables takes the second table's texts.
        var final = new Dictionary<string, (string Where, TranslateText Text)>(StringComparer.Ordinal);
        foreach (var path in new[] { SystemManager.cTextsPath, SystemManager.cCommonTextsPath })
        {
            readTable(report, path, final);
        }
        foreach (var key in CodeKeys())
        {
            if (!final.TryGetValue(key, out var entry))
            {
                report.Warn($"{SystemManager.cTextsPath}: the game asks for text '{LogText.Escape(key)}', which is in no text table.");
                continue;
            }
            var texts = languageTexts(entry.Text);
            for (int i = 0; i < texts.Length; i++)
            {
                if (texts[i].Length == 0)
                {
                    report.Warn($"{entry.Where}: text '{LogText.Escape(key)}' has no {languages[i]} text.");
                }
            }
        }
    }

    private static void readTable(GameDataReport report, string path, Dictionary<string, (string Where, TranslateText Text)> final)
    {
        var rows = XmlSpreadsheet.ReadRows(path, report.Fail);
        if (rows == null)
        {
            return;
        }
        var rowOf = new Dictionary<string, int>(StringComparer.Ordinal);
        TranslateManager.ReadEntries(path, rows, (r, key, text) =>
        {
            var where = $"{path} row {r + 1}";
            if (rowOf.TryGetValue(key, out var earlier))
            {
                report.Warn($"{where}: text '{LogText.Escape(key)}' is in row {earlier} already; this row replaces it.");
            }
            rowOf[key] = r + 1;
            final[key] = (where, text);
            checkLineBreaks(report, where, key, text);
            checkRunTogether(report, where, key, text);
        }, report.Warn);
        if (rowOf.Count == 0)
        {
            report.Fail($"{path}: no row holds a text, so every label would show its key.");
        }
    }

    /// <summary>
    /// Some spreadsheet programs drop the line breaks inside cells when they save; a text broken in one language and
    /// not in another is the trace that leaves when only some cells were re-typed.
    /// </summary>
    private static void checkLineBreaks(GameDataReport report, string where, string key, TranslateText text)
    {
        var texts = languageTexts(text);
        var with = new List<string>();
        var without = new List<string>();
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i].Length > 0)
            {
                (texts[i].Contains('\n') ? with : without).Add(languages[i]);
            }
        }
        if (with.Count > 0 && without.Count > 0)
        {
            report.Warn($"{where}: text '{LogText.Escape(key)}' has line breaks in {string.Join(" and ", with)} but none in {string.Join(" and ", without)}.");
        }
    }

    /// <summary>
    /// When every language lost its breaks, no language is left to compare with; what is left is sentences run
    /// together, "now.Please", which English and Korean never write (Japanese writes no spaces, so it cannot tell).
    /// </summary>
    private static void checkRunTogether(GameDataReport report, string where, string key, TranslateText text)
    {
        foreach (var (language, value) in new[] { ("English", text.eng), ("Korean", text.kr) })
        {
            for (int i = 1; i + 1 < value.Length; i++)
            {
                char mark = value[i];
                char next = value[i + 1];
                bool joined = mark is '.' or '!' or '?' ? char.IsUpper(next) || isHangul(next) : mark == ',' && char.IsLetter(next);
                if (joined && char.IsLetter(value[i - 1]))
                {
                    report.Warn($"{where}: text '{LogText.Escape(key)}' runs two sentences together in {language} ('{LogText.Escape(value[Math.Max(0, i - 6)..Math.Min(value.Length, i + 7)])}'); a line break in the cell may have been lost when it was saved.");
                    break;
                }
            }
        }
    }

    private static bool isHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';

    private static string[] languageTexts(TranslateText t) => new[] { t.jp, t.eng, t.kr };
}
