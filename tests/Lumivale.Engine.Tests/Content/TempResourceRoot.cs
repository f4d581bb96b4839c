using System.Collections.Concurrent;
using System.Text;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Content;

/// <summary>
/// A throwaway resource folder for one test: points <see cref="Resources.Root"/> at it, captures the log,
/// and puts everything back afterwards. The folder sits one level down so tests can plant bait outside it.
/// </summary>
internal sealed class TempResourceRoot : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public TempResourceRoot()
    {
        Outside = Path.Combine(Path.GetTempPath(), "lumivale-content-" + Guid.NewGuid().ToString("N"));
        Folder = Path.Combine(Outside, "Resources");
        Directory.CreateDirectory(Folder);
        Resources.ClearRegistry();
        Resources.Root = Folder;
        Log.Sink = (level, text) => _lines.Enqueue((level, text));
    }

    /// <summary>The parent of the resource folder: files here must never be reachable.</summary>
    public string Outside { get; }

    public string Folder { get; }

    /// <summary>Log lines mentioning <paramref name="fragment"/>; filtering keeps other tests' noise out.</summary>
    public List<(LogLevel Level, string Text)> LinesAbout(string fragment) =>
        _lines.Where(l => l.Text.Contains(fragment, StringComparison.Ordinal)).ToList();

    public void Write(string relativeFile, string text) => Write(relativeFile, Encoding.UTF8.GetBytes(text));

    public void Write(string relativeFile, byte[] bytes)
    {
        var file = Path.Combine(Folder, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public void Dispose()
    {
        Log.Sink = null;
        Resources.ClearRegistry();
        Resources.Root = Resources.DefaultRoot;
        Directory.Delete(Outside, recursive: true);
    }
}
