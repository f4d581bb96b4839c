using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.UI;

/// <summary>
/// A TrueType / OpenType font file. The backend bakes the glyphs of <see cref="Codepoints"/> (printable ASCII
/// when empty) the first time the font is measured or drawn; without a backend nothing is measured.
/// </summary>
public sealed class Font
{
    private static readonly object RegisterGate = new();
    private static bool loaderRegistered;

    private readonly HashSet<int> codepoints = new();
    private IGlyphMetrics? metrics;

    private Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    /// <summary>Used by texts that name no font of their own.</summary>
    public static Font? Default { get; set; }

    public string Name { get; }

    /// <summary>The font file as loaded.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>The characters to bake; whoever loads the font fills it in before the font is first drawn.</summary>
    public IReadOnlyCollection<int> Codepoints => codepoints;

    /// <summary>
    /// Glyph sizes for layout, once a backend has baked the font; null before, and always without a window unless
    /// stood in (a <see cref="FontFileMetrics"/> lets a test lay texts out as a window would).
    /// </summary>
    public IGlyphMetrics? Metrics
    {
        get
        {
            if (metrics == null && MetricsSource != null)
            {
                metrics = MetricsSource(this);
            }
            return metrics;
        }
        set => metrics = value;
    }

    /// <summary>The backend's baker; null when headless, so texts measure nothing.</summary>
    internal static Func<Font, IGlyphMetrics?>? MetricsSource { get; set; }

    /// <summary>What the backend keeps for this font (its baked atlas), so it can free it on shutdown.</summary>
    internal object? NativeHandle { get; set; }

    public static Font FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        return new Font(name, data);
    }

    /// <summary>The font file at <paramref name="resourcePath"/> (".otf", ".ttf" or ".bytes" under the resource folder), loaded once.</summary>
    /// <exception cref="FileNotFoundException">There is no such font.</exception>
    public static Font Load(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        RegisterResourceLoader();
        return Resources.Load<Font>(resourcePath)
            ?? throw new FileNotFoundException($"No font at resource path '{resourcePath}'.", resourcePath);
    }

    /// <summary>Lets <see cref="Resources"/> load fonts; done on the first <see cref="Load"/>.</summary>
    public static void RegisterResourceLoader()
    {
        lock (RegisterGate)
        {
            if (loaderRegistered)
            {
                return;
            }
            // Registering again would forget fonts already loaded, and with them their baked atlases.
            Resources.RegisterLoader(path => LoadFromFolder(Resources.Root, path));
            loaderRegistered = true;
        }
    }

    /// <summary>Adds the characters of <paramref name="text"/> to those baked (call before the font is first drawn).</summary>
    public void AddCodepoints(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp >= 32)
            {
                codepoints.Add(cp);
            }
        }
    }

    public void AddCodepoints(IEnumerable<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (int cp in values)
        {
            codepoints.Add(cp);
        }
    }

    public override string ToString() => Name;

    private static Font? LoadFromFolder(string root, string path)
    {
        foreach (var ext in (ReadOnlySpan<string>)[".otf", ".ttf", ".bytes"])
        {
            var file = Path.Combine(root, path + ext);
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                return FromBytes(ResourcePath.NameOf(path), File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Font '{path}': could not read {file}: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
