namespace OV;

/// <summary>One row of the text tables: the same text in Japanese, English and Korean.</summary>
public sealed class TranslateText
{
    public readonly string jp;

    public readonly string eng;

    public readonly string kr;

    public TranslateText(string jp, string eng, string kr)
    {
        this.jp = jp;
        this.eng = eng;
        this.kr = kr;
    }
}
