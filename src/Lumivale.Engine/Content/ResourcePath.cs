namespace Lumivale.Engine.Content;

/// <summary>
/// Checks and tidies resource paths. Paths come from data files too, so anything that could climb out of
/// the resource folder (rooted paths, "..", backslashes, drive letters) is refused outright.
/// </summary>
internal static class ResourcePath
{
    /// <summary>
    /// Drops "." and empty segments ("./ui//title" becomes "ui/title"). Returns false for a path that is
    /// empty, rooted, or holds "..", a backslash, a colon or a control character.
    /// </summary>
    public static bool TryNormalize(string path, out string normalized) =>
        TryNormalize(path, allowEmpty: false, out normalized);

    /// <summary>As <see cref="TryNormalize(string, out string)"/>, but "" (the top of the resource folder) is allowed.</summary>
    public static bool TryNormalizeFolder(string folder, out string normalized) =>
        TryNormalize(folder, allowEmpty: true, out normalized);

    /// <summary>Everything before the last '/', or "" for a top-level path.</summary>
    public static string FolderOf(string normalizedPath)
    {
        var slash = normalizedPath.LastIndexOf('/');
        return slash < 0 ? "" : normalizedPath[..slash];
    }

    /// <summary>The last segment of a path.</summary>
    public static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    public static string Combine(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;

    private static bool TryNormalize(string path, bool allowEmpty, out string normalized)
    {
        normalized = "";
        // Colons cover Windows drive letters ("C:x") and alternate data streams in one go.
        if (path.StartsWith('/') || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':'))
            return false;
        foreach (var c in path)
        {
            if (char.IsControl(c))
                return false;
        }

        var kept = new List<string>();
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
                continue;
            if (segment == "..")
                return false;
            kept.Add(segment);
        }
        normalized = string.Join('/', kept);
        return allowEmpty || normalized.Length > 0;
    }
}
