namespace Lumivale.Engine.UI;

/// <summary>
/// Where a line may break: after spaces in Latin text, and between any two characters where Chinese, Japanese or
/// Korean is involved — except before closing punctuation and small kana, or after an opening bracket.
/// </summary>
internal static class LineBreaking
{
    // Characters a Japanese line should not begin with.
    private const string NoLineStart = "、。，．・：；？！ー）」』】〕〉》〟’”!?.,:;)]}%…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々〜～";

    // And those it should not end with.
    private const string NoLineEnd = "（「『【〔〈《〝‘“([{";

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || cp == 0x00A0;

    public static bool IsCjk(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF)
        || (cp >= 0x2E80 && cp <= 0x9FFF)
        || (cp >= 0xAC00 && cp <= 0xD7AF)
        || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF)
        || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>True when a line may end after <paramref name="previous"/> and go on with <paramref name="next"/>.</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next) || next == 0x00A0 || previous == 0x00A0)
        {
            return false;
        }
        if (IsSpace(previous))
        {
            return true;
        }
        if (Contains(NoLineStart, next) || Contains(NoLineEnd, previous))
        {
            return false;
        }
        return IsCjk(previous) || IsCjk(next);
    }

    private static bool Contains(string set, int cp) => cp <= char.MaxValue && set.Contains((char)cp);
}
