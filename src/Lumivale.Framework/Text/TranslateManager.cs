using Lumivale.Engine.Core;
using UIText = Lumivale.Engine.UI.Text;

namespace OV;

/// <summary>
/// Answers a text key with its text in the player's language, and swaps every "$$key" label of the scene for its
/// text once, at start-up.
/// </summary>
public sealed class TranslateManager : Singleton<TranslateManager>
{
    /// <summary>What marks a label's content as a key to look up instead of a text to show.</summary>
    public const string cKeyPrefix = "$$";

    public readonly Dictionary<string, TranslateText> texts = new(StringComparer.Ordinal);

    public ITagProcessor? tagProcessor;

    // A missing key is said once: a label asked for every frame must not flood the log.
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly List<UIText> uiTexts = new(256);

    // The key each label was filled from and the text it was given; a label the game later rewrote is let be.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<UIText, KeyedText> keyed = new();

    private sealed record KeyedText(string Key, string Shown);

    /// <summary>Loads the text table at <paramref name="path"/>; a key read again replaces its earlier texts.</summary>
    public void Read(string path)
    {
        var rows = XmlSpreadsheet.ReadRows(path);
        if (rows != null)
        {
            ReadEntries(path, rows, (_, key, text) => texts[key] = text, LogOnce.Error);
        }
    }

    /// <summary>
    /// The entries of a text table's rows, in order, each with its row index, as <see cref="Read"/> takes them; the
    /// data check reads the tables through here too, so both see the same entries and say the same about a bad row.
    /// </summary>
    public static void ReadEntries(string path, IReadOnlyList<IReadOnlyList<string>> rows, Action<int, string, TranslateText> entry, Action<string> problem)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            var cells = rows[r];
            if (cells.Count == 0)
            {
                // What came before stays: the texts read so far are still good.
                problem($"{path}: row {r + 1} has no key, so the rest of the table is not read.");
                return;
            }
            entry(r, cells[0], new TranslateText(cell(cells, 1), cell(cells, 2), cell(cells, 3)));
        }
    }

    public void SetTagProcessor(ITagProcessor? processor) => tagProcessor = processor;

    /// <summary>
    /// The text of <paramref name="key"/> with its tags filled. A key that is in no table answers "[key]", so a
    /// tester sees what is missing instead of an empty box.
    /// </summary>
    public string GetText(string key)
    {
        if (!texts.ContainsKey(key))
        {
            if (reportedMissing.Add(key))
            {
                Log.Warning($"Text key '{LogText.Escape(key)}' is in no text table.");
            }
            return "[" + key + "]";
        }
        var text = getTextRaw(key);
        return tagProcessor != null ? tagProcessor.Process(text) : text;
    }

    /// <summary>The text of <paramref name="key"/> in the current language, tags untouched; empty when the key is unknown.</summary>
    public string getTextRaw(string key)
    {
        if (!texts.TryGetValue(key, out var t))
        {
            return "";
        }
        return Config.Language switch
        {
            SystemLanguage.Japanese => t.jp,
            SystemLanguage.Korean => t.kr,
            _ => t.eng,
        };
    }

    /// <summary>
    /// Replaces a "$$key" label with the key's text; any other content is left alone. The key is remembered, so a
    /// later call (after a change of language) gives the label the key's text again, unless the game has since
    /// written something else into it.
    /// </summary>
    public void InterpretText(UIText t)
    {
        var value = t.Value;
        if (value.StartsWith(cKeyPrefix, StringComparison.Ordinal))
        {
            var key = value.Substring(cKeyPrefix.Length);
            var text = GetText(key);
            t.Value = text;
            keyed.AddOrUpdate(t, new KeyedText(key, text));
            return;
        }
        if (keyed.TryGetValue(t, out var k) && value == k.Shown)
        {
            var text = GetText(k.Key);
            t.Value = text;
            keyed.AddOrUpdate(t, new KeyedText(k.Key, text));
        }
    }

    /// <summary>Runs <see cref="InterpretText"/> on every label of the scene, hidden ones included.</summary>
    public void ApplyAllUIText()
    {
        var scene = SceneManager.ActiveScene;
        if (scene == null)
        {
            return;
        }
        uiTexts.Clear();
        scene.FindAll(uiTexts, includeInactive: true);
        for (int i = 0; i < uiTexts.Count; i++)
        {
            InterpretText(uiTexts[i]);
        }
        uiTexts.Clear();
    }

    /// <summary>Forgets every table, the tag processor and the missing keys already reported.</summary>
    internal void Clear()
    {
        texts.Clear();
        tagProcessor = null;
        reportedMissing.Clear();
    }

    private static string cell(IReadOnlyList<string> cells, int index) =>
        index < cells.Count ? XmlSpreadsheet.ToLineFeeds(cells[index]) : "";
}
