using System.Xml;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace OV;

/// <summary>
/// Reads the designers' tables, which are saved as XML Spreadsheet 2003 workbooks, as rows of cell texts.
/// What the rows mean is each table reader's business.
/// </summary>
public static class XmlSpreadsheet
{
    /// <summary>The spreadsheet namespace; the programs write it as the file's default namespace.</summary>
    public const string cNamespace = "urn:schemas-microsoft-com:office:spreadsheet";

    /// <summary>
    /// The rows of every worksheet of the workbook at <paramref name="path"/>, one sequence in document order,
    /// each as the texts of its cells that hold data. Null, after a log line naming the file, when the file is
    /// missing or is not well-formed XML.
    /// </summary>
    /// <remarks>
    /// A cell without data is not in its row's list and a cell's column index is ignored, so the n-th text is the
    /// n-th filled cell wherever it stands. Rows are found by their unprefixed element name "Row", as the
    /// spreadsheet programs write them.
    /// </remarks>
    public static IReadOnlyList<IReadOnlyList<string>>? ReadRows(string path) => ReadRows(path, LogOnce.Error);

    /// <summary>As <see cref="ReadRows(string)"/>, with the line that says why a file is not read handed to <paramref name="problem"/>.</summary>
    public static IReadOnlyList<IReadOnlyList<string>>? ReadRows(string path, Action<string> problem)
    {
        var asset = Resources.Load<TextAsset>(path);
        Debug.Assert(asset != null, path + " is not found!");
        if (asset == null)
        {
            problem($"{path}: the table could not be loaded, so none of it is read.");
            return null;
        }

        var doc = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        try
        {
            // XmlReader folds literal line breaks to line feeds, so only a carriage return written as a
            // character reference survives into a cell.
            using var reader = XmlReader.Create(new StringReader(asset.Text), new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
            });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            problem($"{path}: not well-formed XML at line {e.LineNumber}, position {e.LinePosition}, so none of the table is read: {e.Message}");
            return null;
        }

        var ns = new XmlNamespaceManager(doc.NameTable);
        ns.AddNamespace("ss", cNamespace);
        var rows = new List<IReadOnlyList<string>>();
        foreach (XmlNode row in doc.GetElementsByTagName("Row"))
        {
            var cells = new List<string>();
            foreach (XmlNode data in row.SelectNodes("ss:Cell/ss:Data", ns)!)
            {
                cells.Add(data.InnerText);
            }
            rows.Add(cells);
        }
        return rows;
    }

    /// <summary>Turns every carriage return into a line feed, so a stored CR LF becomes two line feeds.</summary>
    public static string ToLineFeeds(string text) => text.Replace('\r', '\n');
}
