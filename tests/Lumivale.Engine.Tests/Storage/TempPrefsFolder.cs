using System.Collections.Concurrent;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace Lumivale.Engine.Tests.Storage;

/// <summary>
/// A throwaway data folder for one test: captures the log while it lives, opens stores on it with a fixed
/// wall clock (so the name a bad file is moved to is known), and deletes everything afterwards.
/// </summary>
internal sealed class TempPrefsFolder : IDisposable
{
    public static readonly DateTime Now = new(2031, 4, 5, 6, 7, 8);

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public TempPrefsFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "lumivale-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log.Sink = (level, text) => _lines.Enqueue((level, text));
    }

    public string Folder { get; }

    public string MainPath => Path.Combine(Folder, PreferenceStore.DefaultFileName);

    public string BackupPath => MainPath + ".bak";

    public string TempPath => MainPath + ".tmp";

    /// <summary>Where a bad main file goes when <see cref="Now"/> is the time.</summary>
    public string CorruptPath => MainPath + ".corrupt-20310405-060708";

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines.ToArray();

    public PreferenceStore Open(IReadOnlyDictionary<string, PreferenceKind>? keyKinds = null) =>
        new(Folder, PreferenceStore.DefaultFileName, () => Now, keyKinds);

    public void Write(string path, string text) => File.WriteAllText(path, text);

    public void Dispose()
    {
        Log.Sink = null;
        Directory.Delete(Folder, recursive: true);
    }
}
