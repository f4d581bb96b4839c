namespace Lumivale.Tests.Emission;

/// <summary>Builds workbook text the way a spreadsheet program saves it. Cell texts go in unescaped, so tests can write character references.</summary>
internal static class Workbook
{
    public static string Of(params string[] worksheets) =>
        "<?xml version=\"1.0\"?>\n<?mso-application progid=\"Excel.Sheet\"?>\n"
        + "<Workbook xmlns=\"urn:schemas-microsoft-com:office:spreadsheet\"\n"
        + " xmlns:o=\"urn:schemas-microsoft-com:office:office\"\n"
        + " xmlns:x=\"urn:schemas-microsoft-com:office:excel\"\n"
        + " xmlns:ss=\"urn:schemas-microsoft-com:office:spreadsheet\"\n"
        + " xmlns:html=\"http://www.w3.org/TR/REC-html40\">\n"
        + " <DocumentProperties xmlns=\"urn:schemas-microsoft-com:office:office\"><Author>designer</Author></DocumentProperties>\n"
        + " <Styles><Style ss:ID=\"Default\" ss:Name=\"Normal\"><Alignment ss:Vertical=\"Bottom\"/></Style></Styles>\n"
        + string.Concat(worksheets)
        + "</Workbook>\n";

    public static string Sheet(string name, params string[] rows) =>
        $" <Worksheet ss:Name=\"{name}\">\n  <Table ss:ExpandedColumnCount=\"8\" x:FullColumns=\"1\" x:FullRows=\"1\">\n"
        + string.Concat(rows)
        + "  </Table>\n </Worksheet>\n";

    /// <summary>A row of string cells; null writes a cell without data, as a styled empty cell is saved.</summary>
    public static string Row(params string?[] cells) =>
        "   <Row>"
        + string.Concat(cells.Select(c => c == null ? "<Cell ss:StyleID=\"Default\"/>" : $"<Cell><Data ss:Type=\"String\">{c}</Data></Cell>"))
        + "</Row>\n";

    /// <summary>A one-sheet workbook of string rows.</summary>
    public static string Rows(params string?[][] rows) => Of(Sheet("Sheet1", rows.Select(r => Row(r)).ToArray()));
}
