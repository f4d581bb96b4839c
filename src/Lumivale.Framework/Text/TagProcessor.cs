namespace OV;

/// <summary>
/// The game's tags: "#{price}", "#{param1}", "#{param2}" and "#{prural}", filled in that order (so a value
/// that holds a later tag has it filled too). An unset value fills its tag with nothing.
/// </summary>
public sealed class TagProcessor : ITagProcessor
{
    public string? Price { get; set; }

    public string? Param1 { get; set; }

    public string? Param2 { get; set; }

    public string? Prural { get; set; }

    public string Process(string text)
    {
        text = replace(text, "#{price}", Price);
        text = replace(text, "#{param1}", Param1);
        text = replace(text, "#{param2}", Param2);
        return replace(text, "#{prural}", Prural);
    }

    private static string replace(string text, string tag, string? value) =>
        text.Contains(tag, StringComparison.Ordinal) ? text.Replace(tag, value ?? "", StringComparison.Ordinal) : text;
}
