using System.Security;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.Localisation;

/// <summary>
/// A clean translate manager for one test: plants text tables as registered resources, picks the language,
/// catches the log, and puts all of it back on dispose.
/// </summary>
internal sealed class TextTableScope : IDisposable
{
    private readonly List<string> planted = new();
    private readonly SystemLanguage oldLanguage;
    private readonly List<(LogLevel Level, string Text)> lines = new();

    public TextTableScope(SystemLanguage language = SystemLanguage.English)
    {
        oldLanguage = Config.Language;
        Config.Language = language;
        TranslateManager.Instance.Clear();
        LogOnce.Forget();
        Log.Sink = (level, text) =>
        {
            lock (lines)
            {
                lines.Add((level, text));
            }
        };
    }

    public TranslateManager Manager => TranslateManager.Instance;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>Registers a workbook at <paramref name="path"/> with one row per entry, holding these cell texts.</summary>
    public void Plant(string path, params string[][] rows) =>
        PlantXml(path, string.Concat(rows.Select(cells =>
            "<Row>" + string.Concat(cells.Select(c => "<Cell><Data ss:Type=\"String\">" + SecurityElement.Escape(c) + "</Data></Cell>")) + "</Row>")));

    /// <summary>Registers a workbook at <paramref name="path"/> whose worksheet holds these row elements as written.</summary>
    public void PlantXml(string path, string rowsXml)
    {
        Resources.Register(path, new TextAsset(path, Workbook(rowsXml)));
        planted.Add(path);
    }

    /// <summary>A workbook as the spreadsheet program saves it, around the given rows.</summary>
    private static string Workbook(string body) =>
        "<?xml version=\"1.0\"?>\n<Workbook xmlns=\"urn:schemas-microsoft-com:office:spreadsheet\" "
            + "xmlns:ss=\"urn:schemas-microsoft-com:office:spreadsheet\"><Worksheet ss:Name=\"texts\"><Table>"
            + body + "</Table></Worksheet></Workbook>";

    public void Dispose()
    {
        foreach (var path in planted)
        {
            Resources.Unregister(path);
        }
        TranslateManager.Instance.Clear();
        Config.Language = oldLanguage;
        Log.Sink = null;
    }
}
