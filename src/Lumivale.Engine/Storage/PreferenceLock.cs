using Lumivale.Engine.Core;

namespace Lumivale.Engine.Storage;

/// <summary>
/// Keeps a second game off a save that a running game plays on: an operating-system lock on "&lt;file&gt;.lock",
/// which the system lets go of when its holder ends, however it ends, so a game that was killed never blocks the
/// next start. The file itself means nothing and is left in place: deleting it on the way out could let two games
/// each lock a different file of that name.
/// </summary>
internal sealed class PreferenceLock : IDisposable
{
    // Windows' sharing and lock violations; elsewhere .NET's lock is an advisory flock, refused with EWOULDBLOCK.
    private const int ErrorSharingViolation = unchecked((int)0x80070020);
    private const int ErrorLockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private FileStream? _stream;

    private PreferenceLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of the save at <paramref name="savePath"/>, making its folder if need be. Null when it cannot be
    /// taken for another reason than a holder: the game then runs unguarded rather than not at all (a folder that
    /// cannot be made is told by the first save; anything else is told here).
    /// </summary>
    /// <exception cref="PreferenceStoreInUseException">Someone holds it.</exception>
    public static PreferenceLock? Take(string savePath)
    {
        var path = savePath + ".lock";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        try
        {
            // Taken, never waited for: a second game is told at once.
            return new PreferenceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException e) when (IsHeld(e))
        {
            throw new PreferenceStoreInUseException(savePath, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: could not lock {path} ({e.Message}); a second game started on this save would not be kept out");
            return null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private static bool IsHeld(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is ErrorSharingViolation or ErrorLockViolation
        : OperatingSystem.IsLinux() ? e.HResult == LinuxWouldBlock
        : e.HResult == BsdWouldBlock;
}
