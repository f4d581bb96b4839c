using System.Globalization;
using OV;

namespace Lumivale.Emission;

/// <summary>
/// The game's front to the designers' tables. The workbook itself is read by the framework's
/// <see cref="XmlSpreadsheet"/>, which the text tables share; what the rows mean is each reader's business.
/// </summary>
public static class SpreadsheetReader
{
    /// <summary>The spreadsheet namespace; the programs write it as the file's default namespace.</summary>
    public const string cNamespace = XmlSpreadsheet.cNamespace;

    /// <inheritdoc cref="XmlSpreadsheet.ReadRows(string)"/>
    public static IReadOnlyList<IReadOnlyList<string>>? ReadRows(string path) => XmlSpreadsheet.ReadRows(path);

    /// <inheritdoc cref="XmlSpreadsheet.ReadRows(string, Action{string})"/>
    public static IReadOnlyList<IReadOnlyList<string>>? ReadRows(string path, Action<string> problem) => XmlSpreadsheet.ReadRows(path, problem);

    /// <summary>A decimal integer with an optional sign and optional white space around it.</summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Turns every carriage return into a line feed, so a stored CR LF becomes two line feeds.</summary>
    public static string ToLineFeeds(string text) => XmlSpreadsheet.ToLineFeeds(text);
}
