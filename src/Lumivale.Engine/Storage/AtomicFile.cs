namespace Lumivale.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content on disk, never half
/// of one: write "&lt;file&gt;.tmp", force it to the disk, then swap it in, the old file becoming "&lt;file&gt;.bak".
/// The names are worked out once, so a write allocates nothing.
/// </summary>
internal sealed class AtomicFile
{
    private readonly string _path;
    private readonly string _temp;
    private readonly string _backup;
    private string? _folder;
    private byte[]? _tempBytes;
    private bool _named;

    public AtomicFile(string path)
    {
        _path = path;
        _temp = path + ".tmp";
        _backup = path + ".bak";
    }

    /// <param name="keepBackup">False when the current file is known to be bad, so it must not push out a good backup.</param>
    /// <returns>
    /// False when the previous file was to be kept but a folder stands at the backup's name: the file is then
    /// replaced without a backup, as a save without one beats no save at all.
    /// </returns>
    public bool Write(ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        if (!_named)
        {
            // Here rather than in the constructor: a path the file system rejects fails the write, not the store.
            _folder = Path.GetDirectoryName(Path.GetFullPath(_path));
            _tempBytes = LinuxFile.IsAvailable ? LinuxFile.PathBytes(Path.GetFullPath(_temp)) : null;
            _named = true;
        }
        if (!string.IsNullOrEmpty(_folder) && !Directory.Exists(_folder))
        {
            Directory.CreateDirectory(_folder);
        }
        try
        {
            if (_tempBytes != null)
            {
                LinuxFile.WriteAndSync(_tempBytes, bytes);
            }
            else
            {
                using var handle = File.OpenHandle(_temp, FileMode.Create, FileAccess.Write, FileShare.None);
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            bool backupBlocked = keepBackup && Directory.Exists(_backup);
            if (keepBackup && !backupBlocked && File.Exists(_path))
            {
                File.Replace(_temp, _path, _backup, ignoreMetadataErrors: true);
                return true;
            }
            File.Move(_temp, _path, overwrite: true);
            return !backupBlocked;
        }
        catch
        {
            TryDelete(_temp);
            throw;
        }
    }

    /// <summary>
    /// Why a <see cref="Write"/> to <paramref name="path"/> failed, in words a person can act on. The file system's
    /// own message often misleads (a folder in the file's place reads as "access denied"), so the obvious
    /// obstacles are looked for first.
    /// </summary>
    public static string DescribeFailure(string path, Exception e)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return "it is a folder";
        }
        if (Directory.Exists(full + ".tmp"))
        {
            return $"{full}.tmp, where it is written first, is a folder";
        }
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"its folder {folder} is a file";
            }
            if (Directory.Exists(folder))
            {
                break;
            }
        }
        return e is UnauthorizedAccessException ? $"permission denied ({e.Message})" : e.Message;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write truncates it anyway, and a load ignores it.
        }
    }
}
