using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Content;

/// <summary>A JSON document from the resource folder (levels, tuning tables), turned into objects on demand.</summary>
public sealed class DataAsset
{
    // Data files are edited by hand, so property case, comments and trailing commas are forgiven.
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A document with the given text; <paramref name="path"/> is its resource path without extension.</summary>
    public DataAsset(string path, string json)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(json);
        Path = path;
        Json = json;
    }

    /// <summary>The file name without extension.</summary>
    public string Name => ResourcePath.NameOf(Path);

    /// <summary>The resource path without extension, e.g. "levels/meadow".</summary>
    public string Path { get; }

    public string Json { get; }

    /// <summary>
    /// The document as a <typeparamref name="T"/>, matching property names regardless of case. A broken
    /// document logs one error with its position and gives default, so one bad file doesn't stop the game.
    /// </summary>
    public T? Deserialize<T>()
    {
        if (!TryDeserialize<T>(out var value, out var error))
            Log.Error(error);
        return value;
    }

    /// <summary>
    /// As <see cref="Deserialize{T}"/>, but says nothing: a broken document gives false and, in
    /// <paramref name="error"/>, the line <see cref="Deserialize{T}"/> would have logged.
    /// </summary>
    public bool TryDeserialize<T>(out T? value, [NotNullWhen(false)] out string? error)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(Json, Options);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is long l ? (l + 1).ToString() : "?";
            var column = e.BytePositionInLine is long b ? (b + 1).ToString() : "?";
            value = default;
            error = $"Data '{Path}' could not be read as {typeof(T).Name} at line {line}, byte {column} (JSON path {e.Path ?? "$"}): {Reason(e)}";
            return false;
        }
    }

    public override string ToString() => Path;

    /// <summary>The exception's message without the 0-based position it repeats, kept to one line.</summary>
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var position = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (position >= 0)
            message = message[..position];
        return message.ReplaceLineEndings(" ");
    }
}
