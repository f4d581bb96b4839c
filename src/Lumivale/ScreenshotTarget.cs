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
        // The folders that do not exist yet are made; the nearest one that does must be a folder.
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder))
            {
                return null;
            }
            if (File.Exists(folder))
            {
                return $"'{folder}' is a file, not a folder";
            }
        }
        return null;
    }
}
