namespace Lumivale.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content on disk, never half
/// of one: write "&lt;file&gt;.tmp", force it to the disk, then swap it in, the old file becoming "&lt;file&gt;.bak".
/// </summary>
internal static class AtomicFile
{
    /// <param name="keepBackup">False when the current file is known to be bad, so it must not push out a good backup.</param>
    public static void Write(string path, byte[] bytes, bool keepBackup)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(path))
            {
                File.Replace(temp, path, path + ".bak", ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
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
