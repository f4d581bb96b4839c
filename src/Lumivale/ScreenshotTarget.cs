namespace Lumivale;

/// <summary>Checks before a run that its screenshot can be written, so a long run does not fail at its last frame.</summary>
public static class ScreenshotTarget
{
    /// <summary>Null when the file can be made; else why not, in a few words.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name ({e.Message})";
        }
        if (Directory.Exists(full))
        {
            return $"'{path}' is a folder";
        }
        // The picture is written in the format its name ends in, and PNG is the one the game writes.
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"'{path}' does not end in .png";
        }
        if (File.Exists(full))
        {
            return CannotOpen(path, () => new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite));
        }
        // The folders that do not exist yet are made; the nearest one that does must be a folder we may write in.
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder))
            {
                // The file itself where its folder is there, so a name the folder refuses is found too; else a
                // stand-in in the nearest folder. Either is gone again as it closes.
                string probe = folder == Path.GetDirectoryName(full) ? full : Path.Combine(folder, $".lumivale-write-check-{Environment.ProcessId}");
                return CannotOpen(path, () => new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose));
            }
            if (File.Exists(folder))
            {
                return $"'{folder}' is a file, not a folder";
            }
        }
        return null;
    }

    private static string? CannotOpen(string path, Func<FileStream> open)
    {
        try
        {
            open().Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"'{path}' cannot be written ({e.Message})";
        }
    }
}
