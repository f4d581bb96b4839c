/*
 * Checks how SpreadsheetReader turns spreadsheet XML into rows of strings and which texts it
 * accepts as integers. Most reading tests build a workbook with Workbook, hand it to an
 * EmissionTables through readSheet and compare the rows. The EmissionTables must exist before the
 * read, because it supplies the sheet and collects the errors and asserts that the failure tests
 * look at.
 */
using Lumivale.Emission;
using Lumivale.Engine.Core;

namespace Lumivale.Tests.Emission;

[Collection("Scene")]
public class SpreadsheetReaderTests
{
    private const string cPath = "Tests/sheet";

    /// <summary>
    /// Returns null when the XML cannot be read, so callers use "!" just where they expect rows.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<string>>? readSheet(EmissionTables tables, string xml)
    {
        tables.Table(cPath, xml);
        return SpreadsheetReader.ReadRows(cPath);
    }

    [Fact]
    public void ReadRows_CellsWithoutData_AreLeftOutWhateverTheirColumn()
    {
        using var tables = new EmissionTables();
        // The styled cell has no data and the last one claims column 5, yet the result is ["A",
        // "7"]: a position in the row list is not a column number.
        var row = "<Row><Cell><Data ss:Type=\"String\">A</Data></Cell><Cell ss:StyleID=\"Default\"/>"
            + "<Cell ss:Index=\"5\"><Data ss:Type=\"Number\">7</Data></Cell></Row>";

        var rows = readSheet(tables, Workbook.Of(Workbook.Sheet("Sheet1", row)));

        Assert.Equal(["A", "7"], rows![0]);
    }

    [Fact]
    public void ReadRows_SecondWorksheet_ContinuesAfterTheFirstOnesLastRow()
    {
        using var tables = new EmissionTables();
        var xml = Workbook.Of(
            Workbook.Sheet("Levels", Workbook.Row("1"), Workbook.Row("2")),
            Workbook.Sheet("More", Workbook.Row("3")));

        var rows = readSheet(tables, xml);

        Assert.Equal(["1", "2", "3"], rows!.Select(r => r.Single()));
    }

    [Fact]
    public void ReadRows_EmptyRowsStayInTheSequenceAndPrefixedRowsAreNotRows()
    {
        using var tables = new EmissionTables();
        // The gap before index 4 is not padded: that element gives one empty row. The ss:Row is
        // skipped although its prefix maps to the default namespace, so the element name counts as
        // written.
        var xml = Workbook.Of(Workbook.Sheet(
            "Sheet1",
            Workbook.Row("1"),
            "<Row ss:Index=\"4\"/>",
            "<ss:Row><Cell><Data ss:Type=\"String\">hidden</Data></Cell></ss:Row>",
            Workbook.Row("2")));

        var rows = readSheet(tables, xml);

        Assert.Equal(3, rows!.Count);
        Assert.Empty(rows[1]);
        Assert.Equal(["2"], rows[2]);
    }

    [Theory]
    [InlineData(" padded ", " padded ")]
    [InlineData("<B xmlns=\"http://www.w3.org/TR/REC-html40\">bo</B>ld", "bold")]
    [InlineData("a &amp; b", "a & b")]
    public void ReadRows_CellText_IsTheDataElementsWholeTextUntrimmed(string stored, string expected)
    {
        using var tables = new EmissionTables();

        var rows = readSheet(tables, Workbook.Rows([stored]));

        Assert.Equal(expected, rows![0][0]);
    }

    /// <summary>
    /// An XML parser turns a literal CR LF into one LF but keeps a referenced &amp;#13;.
    /// ToLineFeeds then replaces each CR by itself, so "\r\n" becomes two line feeds.
    /// </summary>
    [Theory]
    [InlineData("A&#13;&#10;B", "A\r\nB", "A\n\nB")]
    [InlineData("A&#13;B", "A\rB", "A\nB")]
    [InlineData("A\r\nB", "A\nB", "A\nB")]
    public void ReadRows_OnlyReferencedCarriageReturnsSurviveAndTurnIntoLineFeeds(string stored, string afterParsing, string text)
    {
        using var tables = new EmissionTables();

        var cell = readSheet(tables, Workbook.Rows([stored]))![0][0];

        Assert.Equal(afterParsing, cell);
        Assert.Equal(text, SpreadsheetReader.ToLineFeeds(cell));
    }

    [Fact]
    public void ReadRows_MalformedXml_LogsTheFileAndReadsNothing()
    {
        using var tables = new EmissionTables();
        // Without its end tag, Table is still open when Worksheet closes, which stops the parser.
        var xml = Workbook.Rows(["1"]).Replace("</Table>", "", StringComparison.Ordinal);

        var rows = readSheet(tables, xml);

        Assert.Null(rows);
        Assert.Contains(tables.Errors, e => e.StartsWith(cPath + ": not well-formed XML at line ", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadRows_MissingFile_AssertsAndLogsTheFile()
    {
        using var tables = new EmissionTables();

        var rows = SpreadsheetReader.ReadRows("Tests/absentSheet");

        Assert.Null(rows);
        Assert.Contains("Tests/absentSheet is not found!", tables.Asserts);
        Assert.Contains(tables.Errors, e => e.StartsWith("Tests/absentSheet: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData(" +3 ", 3)]
    [InlineData("-7", -7)]
    [InlineData("007", 7)]
    [InlineData("\t42\n", 42)]
    public void TryParseInt_DecimalWithSignAndWhiteSpace_Parses(string text, int expected)
    {
        Assert.True(SpreadsheetReader.TryParseInt(text, out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The last case exceeds int.MaxValue (2147483647): overflow gives false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("1 2")]
    [InlineData("0x10")]
    [InlineData("1,000")]
    [InlineData("99999999999")]
    public void TryParseInt_AnythingElse_IsNotAnInteger(string text)
    {
        Assert.False(SpreadsheetReader.TryParseInt(text, out _));
    }
}
