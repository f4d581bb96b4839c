using System.Text;

namespace Lumivale.Engine.Content;

/// <summary>A text or binary file from the resource folder, or one made in code and registered.</summary>
public sealed class TextAsset
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly byte[] _bytes;
    private string? _text;

    /// <summary>An asset with the given raw contents; <paramref name="path"/> is its resource path without extension.</summary>
    public TextAsset(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        Path = path;
        _bytes = bytes;
    }

    /// <summary>An asset holding the given text, stored as UTF-8.</summary>
    public TextAsset(string path, string text)
        : this(path, Utf8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))))
    {
        _text = text;
    }

    /// <summary>The file name without extension.</summary>
    public string Name => ResourcePath.NameOf(Path);

    /// <summary>The resource path without extension, e.g. "dialogue/intro".</summary>
    public string Path { get; }

    /// <summary>The contents as UTF-8 with any byte-order mark removed; decoded on first use so binary files cost nothing.</summary>
    public string Text => _text ??= Decode(_bytes);

    /// <summary>The raw file contents, BOM included. Read-only because cached assets are shared.</summary>
    public ReadOnlyMemory<byte> Bytes => _bytes;

    public override string ToString() => Path;

    internal static string Decode(ReadOnlySpan<byte> bytes)
    {
        // Spelled out: an encoding built not to emit a BOM also reports an empty preamble.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom))
            bytes = bytes[bom.Length..];
        return Utf8.GetString(bytes);
    }
}
