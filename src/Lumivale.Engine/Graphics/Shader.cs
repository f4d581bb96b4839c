using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// GLSL 330 source for drawing. The fragment stage receives <c>fragTexCoord</c> and <c>fragColor</c> and writes
/// <c>finalColor</c>; <c>texture0</c> is the drawn texture. Without a vertex stage the backend's default one is used.
/// Material parameters reach uniforms of the same name (floats, vec4s and sampler2Ds).
/// </summary>
public sealed class Shader
{
    public const string FragmentExtension = ".frag";
    public const string VertexExtension = ".vert";

    private static readonly object RegisterGate = new();
    private static bool loaderRegistered;

    private Shader(string name, string fragmentSource, string? vertexSource)
    {
        Name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
    }

    public string Name { get; }

    public string FragmentSource { get; }

    public string? VertexSource { get; }

    /// <summary>What the backend compiled for this shader; null until first used.</summary>
    internal object? NativeHandle { get; set; }

    public static Shader FromSource(string name, string fragmentSource, string? vertexSource = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentSource);
        return new Shader(name, fragmentSource, string.IsNullOrWhiteSpace(vertexSource) ? null : vertexSource);
    }

    /// <summary>
    /// Lets <c>Resources.Load&lt;Shader&gt;("Materials/Glow")</c> read <c>Materials/Glow.frag</c> (and
    /// <c>Materials/Glow.vert</c> when present) under the resource folder. Calling it again changes nothing.
    /// </summary>
    public static void RegisterResourceLoader()
    {
        lock (RegisterGate)
        {
            if (loaderRegistered)
            {
                return;
            }
            // Registering again would throw away shaders already loaded, and with them their compiled programs.
            Resources.RegisterLoader(path => LoadFromFolder(Resources.Root, path));
            loaderRegistered = true;
        }
    }

    /// <summary>
    /// The same shader compiled with <c>#define <paramref name="symbol"/></c>, so one source can hold variants
    /// (<c>#ifdef</c>) of a pass. The define goes right after the <c>#version</c> line, which must come first.
    /// </summary>
    public Shader WithDefine(string symbol)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(symbol);
        string define = "#define " + symbol + "\n";
        int lineEnd = FragmentSource.IndexOf('\n');
        bool hasVersion = lineEnd >= 0 && FragmentSource.TrimStart().StartsWith("#version", StringComparison.Ordinal);
        string fragment = hasVersion ? FragmentSource.Insert(lineEnd + 1, define) : define + FragmentSource;
        return new Shader(Name + "+" + symbol, fragment, VertexSource);
    }

    public override string ToString() => Name;

    /// <summary>The shader at <paramref name="path"/> (no extension) under <paramref name="root"/>, or null.</summary>
    internal static Shader? LoadFromFolder(string root, string path)
    {
        string basePath = Path.Combine(root, path);
        string fragmentFile = basePath + FragmentExtension;
        if (!File.Exists(fragmentFile))
        {
            return null;
        }
        try
        {
            string fragment = File.ReadAllText(fragmentFile);
            string vertexFile = basePath + VertexExtension;
            string? vertex = File.Exists(vertexFile) ? File.ReadAllText(vertexFile) : null;
            if (string.IsNullOrWhiteSpace(fragment))
            {
                Log.Error($"Shader '{LogText.Escape(path)}': {LogText.Escape(fragmentFile)} is empty.");
                return null;
            }
            return FromSource(ResourcePath.NameOf(path), fragment, vertex);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Shader '{LogText.Escape(path)}' could not be read: {e.Message}");
            return null;
        }
    }
}
