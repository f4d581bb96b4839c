using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Storage;

/// <summary>
/// The preference file: indented JSON with one section per type, e.g.
/// <c>{"format":1,"int":{"k":1},"float":{"f":0.5},"string":{"s":"x"}}</c>, compact when indented it would not fit
/// in <see cref="MaxBytes"/>.
/// Floats are written shortest-round-trip so they read back bit for bit; NaN and the infinities, which JSON
/// numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity" in the float section
/// (every NaN comes back as the standard one).
/// </summary>
internal static class PreferenceFile
{
    public const int Format = 1;

    /// <summary>
    /// The most a file may hold, for reading and writing alike. No save of this game comes near it (a full one is a
    /// few kilobytes): a larger file is damage or not ours, and reading it would stall the start and every later
    /// save. The writer keeps to it too, so the game never writes a file it would then refuse.
    /// </summary>
    public const int MaxBytes = 1 << 20;

    private const string NaNToken = "NaN";
    private const string InfinityToken = "Infinity";
    private const string NegativeInfinityToken = "-Infinity";

    // Longer values are only named by their kind in a log line.
    private const int ShownLength = 40;

    private static readonly Comparison<KeyValuePair<string, PreferenceValue>> ByKey =
        (a, b) => string.CompareOrdinal(a.Key, b.Key);

    // In PreferenceKind order, so a section's index is its kind.
    private static readonly string[] Sections = ["int", "float", "string"];

    // The file is never embedded in a web page, so keep accents and non-Latin text readable for whoever opens it.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions CompactWriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // People do edit this by hand; forgive them a comment or a trailing comma.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A JSON writer for <see cref="Serialize"/>, to be kept and used for every save.</summary>
    /// <param name="indented">Laid out for a person to read; compact only for a save that would not fit otherwise.</param>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> buffer, bool indented = true) =>
        new(buffer, indented ? WriterOptions : CompactWriterOptions);

    /// <summary>
    /// The file for these entries, written into <paramref name="buffer"/> (emptied first) through
    /// <paramref name="writer"/>, both kept by the caller so a save allocates nothing. Sorts the entries by key in
    /// place, so the file is stable and diffs well.
    /// </summary>
    public static void Serialize(
        List<KeyValuePair<string, PreferenceValue>> entries, ArrayBufferWriter<byte> buffer, Utf8JsonWriter writer)
    {
        entries.Sort(ByKey);
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("format", Format);
        for (var s = 0; s < Sections.Length; s++)
        {
            writer.WriteStartObject(Sections[s]);
            foreach (var (key, value) in entries)
            {
                if ((int)value.Kind == s)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                }
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
        buffer.Write("\n"u8);
    }

    /// <summary>
    /// Reads a whole file. False, with <paramref name="problem"/> saying why, when the file cannot be used at all.
    /// True otherwise; entries that cannot be read as the type of their section, and keys of
    /// <paramref name="keyKinds"/> found in another type's section, are left out and listed in <paramref name="bad"/>.
    /// A number in quotes counts as that number, as people write it so by hand.
    /// </summary>
    public static bool TryParse(
        ReadOnlyMemory<byte> bytes, IReadOnlyDictionary<string, PreferenceKind>? keyKinds,
        out PreferenceTable table, out List<PreferenceBadEntry> bad, out string problem)
    {
        table = new PreferenceTable();
        bad = [];
        problem = "";
        var start = bytes.Span.StartsWith("\uFEFF"u8) ? 3 : 0;
        if (bytes.Span[start..].Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes[start..], ReaderOptions);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
            return false;
        }

        using (document)
        {
            try
            {
                return TryCheckShape(document.RootElement, out problem)
                    && ReadSections(document.RootElement, keyKinds, table, bad);
            }
            catch (InvalidOperationException)
            {
                // Raised for text that is not valid UTF-8 in a section name.
                problem = "a section name is not valid UTF-8";
                return false;
            }
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumberValue(value.Int);
                break;
            case PreferenceKind.Float when float.IsNaN(value.Float):
                writer.WriteStringValue(NaNToken);
                break;
            case PreferenceKind.Float when float.IsPositiveInfinity(value.Float):
                writer.WriteStringValue(InfinityToken);
                break;
            case PreferenceKind.Float when float.IsNegativeInfinity(value.Float):
                writer.WriteStringValue(NegativeInfinityToken);
                break;
            case PreferenceKind.Float:
                writer.WriteNumberValue(value.Float);
                break;
            default:
                writer.WriteStringValue(value.String);
                break;
        }
    }

    private static bool TryCheckShape(JsonElement root, out string problem)
    {
        problem = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the top level is {Describe(root)}, not an object";
            return false;
        }
        foreach (var property in root.EnumerateObject())
        {
            if (property.NameEquals("format"))
            {
                if (!TryGetWholeNumber(property.Value, out var format))
                {
                    problem = $"\"format\" is {Describe(property.Value)}, not a whole number";
                    return false;
                }
                if (format != Format)
                {
                    // Most likely a newer build wrote it; better kept aside than half understood.
                    problem = $"it is format {format}, this build reads format {Format}";
                    return false;
                }
            }
            else if (Array.IndexOf(Sections, property.Name) >= 0 && property.Value.ValueKind != JsonValueKind.Object)
            {
                problem = $"the \"{property.Name}\" section is {Describe(property.Value)}, not an object";
                return false;
            }
        }
        return true;
    }

    // Always true: once the shape is right, bad entries cost only themselves.
    private static bool ReadSections(
        JsonElement root, IReadOnlyDictionary<string, PreferenceKind>? keyKinds, PreferenceTable table, List<PreferenceBadEntry> bad)
    {
        foreach (var section in root.EnumerateObject())
        {
            var kind = Array.IndexOf(Sections, section.Name);
            if (kind < 0)
            {
                continue; // format, or a section some other build added: not ours to judge
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                var (key, keptAs, why) = TryReadEntry(entry, (PreferenceKind)kind, keyKinds, table);
                if (why != null)
                {
                    var where = key == null ? $"in \"{section.Name}\"," : $"{LogText.Quote(key)} in \"{section.Name}\"";
                    bad.Add(new PreferenceBadEntry(key, keptAs, $"{where} {why}"));
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Adds the entry to the table. Why is null when it went in, else why it was left out; KeptAs is the type the
    /// key belongs to, which is its section's unless <paramref name="keyKinds"/> says otherwise.
    /// </summary>
    private static (string? Key, PreferenceKind KeptAs, string? Why) TryReadEntry(
        JsonProperty entry, PreferenceKind kind, IReadOnlyDictionary<string, PreferenceKind>? keyKinds, PreferenceTable table)
    {
        string key;
        try
        {
            key = entry.Name;
        }
        catch (InvalidOperationException)
        {
            return (null, kind, "a key is not valid UTF-8");
        }
        if (keyKinds != null && keyKinds.TryGetValue(key, out var keptAs) && keptAs != kind)
        {
            // The game never writes it there, so whatever it holds is not the value the game kept.
            return (key, keptAs, $"belongs in \"{Sections[(int)keptAs]}\"");
        }
        string? why;
        PreferenceValue value;
        try
        {
            why = TryReadValue(entry.Value, kind, out value);
        }
        catch (InvalidOperationException)
        {
            return (key, kind, "holds text that is not valid UTF-8");
        }
        if (why != null)
        {
            return (key, kind, $"is {why}");
        }
        return table.TryAdd(key, value) ? (key, kind, null) : (key, kind, "appears more than once; the first one is kept");
    }

    private static string? TryReadValue(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int:
                if (TryReadInt(element, out var i))
                {
                    value = PreferenceValue.Of(i);
                    return null;
                }
                return element.ValueKind is JsonValueKind.Number or JsonValueKind.String
                    ? $"{Shown(element)}, not a whole number in range"
                    : $"{Describe(element)}, not a whole number";
            case PreferenceKind.Float:
                if (TryReadFloat(element, out var f))
                {
                    value = PreferenceValue.Of(f);
                    return null;
                }
                return element.ValueKind is JsonValueKind.Number or JsonValueKind.String
                    ? $"{Shown(element)}, not a number in range for a float"
                    : $"{Describe(element)}, not a number";
            default:
                if (element.ValueKind == JsonValueKind.String)
                {
                    value = PreferenceValue.Of(element.GetString()!);
                    return null;
                }
                return $"{Describe(element)}, not a string";
        }
    }

    /// <summary>A whole number in int range, however it is written: 730, 730.0, 7.3e2 or "730".</summary>
    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        decimal number;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                if (element.TryGetInt32(out value))
                {
                    return true;
                }
                if (!element.TryGetDecimal(out number))
                {
                    return false;
                }
                break;
            case JsonValueKind.String:
                if (!decimal.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
                {
                    return false;
                }
                break;
            default:
                return false;
        }
        if (number != decimal.Truncate(number) || number < int.MinValue || number > int.MaxValue)
        {
            return false;
        }
        value = (int)number;
        return true;
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Too large a number reads as infinity, which the writer never produces as a number.
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }
        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        var text = element.GetString();
        switch (text)
        {
            case NaNToken:
                value = float.NaN;
                return true;
            case InfinityToken:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinityToken:
                value = float.NegativeInfinity;
                return true;
            default:
                // A number in quotes; only the three exact tokens above stand for the values no number can hold.
                return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                    && float.IsFinite(value);
        }
    }

    private static bool TryGetWholeNumber(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>The value as written, for the log, unless it is too long to be worth a line.</summary>
    private static string Shown(JsonElement element)
    {
        var raw = element.GetRawText();
        return raw.Length <= ShownLength ? raw : Describe(element);
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
