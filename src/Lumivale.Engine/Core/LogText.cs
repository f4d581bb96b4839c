using System.Globalization;
using System.Text;

namespace Lumivale.Engine.Core;

/// <summary>
/// Puts a value read from a save or a data file into a log line. Such values are anyone's text: a line break in
/// one would start a forged "error:" line, a NUL or an escape sequence would reach the terminal raw, and a
/// megabyte name would bury the log. So the value is quoted, escaped as a JSON string is, and cut short with its
/// full length said.
/// </summary>
public static class LogText
{
    /// <summary>Characters of a value shown before it is cut; every key and name the game ships fits.</summary>
    public const int MaxShown = 64;

    /// <summary>
    /// The value in double quotes, escaped as a JSON string and at most <see cref="MaxShown"/> characters long,
    /// e.g. <c>"ja\nerror: x"</c>, or <c>"xxxx…" (10240 characters)</c> for a long one.
    /// </summary>
    public static string Quote(string? value) => value == null ? "null" : Write(value, quoted: true);

    /// <summary>
    /// The value as it is, for a line that sets it off itself (<c>'{value}'</c>): only what could break the line is
    /// escaped (control characters, line separators, marks that turn text around, half letters), and a long value
    /// is cut as by <see cref="Quote"/>, e.g. <c>xxxx… (10240 characters)</c>. A name a designer wrote reads unchanged.
    /// </summary>
    public static string Escape(string? value) => value == null ? "null" : Write(value, quoted: false);

    private static string Write(string value, bool quoted)
    {
        int shown = value.Length;
        if (shown > MaxShown)
        {
            shown = MaxShown;
            // A letter outside the basic plane is two chars; cut before it, not through it.
            if (char.IsHighSurrogate(value[shown - 1]) && char.IsLowSurrogate(value[shown]))
            {
                shown--;
            }
        }
        var text = new StringBuilder(shown + 24);
        if (quoted)
        {
            text.Append('"');
        }
        for (int i = 0; i < shown; i++)
        {
            char c = value[i];
            if (char.IsSurrogate(c))
            {
                bool paired = char.IsHighSurrogate(c)
                    ? i + 1 < value.Length && char.IsLowSurrogate(value[i + 1])
                    : i > 0 && char.IsHighSurrogate(value[i - 1]);
                if (paired)
                {
                    text.Append(c);
                }
                else
                {
                    AppendEscape(text, c);
                }
                continue;
            }
            switch (c)
            {
                case '"' when quoted:
                    text.Append("\\\"");
                    break;
                case '\\' when quoted:
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    if (NeedsEscape(c))
                    {
                        AppendEscape(text, c);
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        if (shown < value.Length)
        {
            text.Append('…');
            if (quoted)
            {
                text.Append('"');
            }
            text.Append(" (").Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        }
        else if (quoted)
        {
            text.Append('"');
        }
        return text.ToString();
    }

    // Control characters of both ranges, the two Unicode line breaks, and the marks that turn text around on a
    // terminal line, so what is printed reads as what is stored.
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');

    private static void AppendEscape(StringBuilder text, char c) =>
        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
}
