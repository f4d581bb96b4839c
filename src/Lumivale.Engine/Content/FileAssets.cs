using Lumivale.Engine.Core;

namespace Lumivale.Engine.Content;

/// <summary>The built-in loaders that read <see cref="TextAsset"/> and <see cref="DataAsset"/> files under a root folder.</summary>
internal static class FileAssets
{
    /// <summary>
    /// Extensions a text asset may have, in the order they are tried: when "intro.xml" and "intro.txt"
    /// both exist, "intro" is the .xml one.
    /// </summary>
    public static readonly string[] TextExtensions = [".xml", ".txt", ".json", ".csv", ".bytes"];

    public static readonly string[] DataExtensions = [".json"];

    public static TextAsset? LoadText(string root, string path)
    {
        var bytes = ReadFirst(root, path, TextExtensions);
        return bytes == null ? null : new TextAsset(path, bytes);
    }

    public static DataAsset? LoadData(string root, string path)
    {
        var bytes = ReadFirst(root, path, DataExtensions);
        return bytes == null ? null : new DataAsset(path, TextAsset.Decode(bytes));
    }

    /// <summary>
    /// Resource paths of the files directly in <paramref name="folder"/> carrying one of the extensions.
    /// Extensions match exactly, as they do when loading on a case-sensitive file system.
    /// </summary>
    public static IEnumerable<string> PathsIn(string root, string folder, string[] extensions)
    {
        var directory = Path.Combine(root, folder);
        if (!Directory.Exists(directory))
            yield break;
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            var fileName = Path.GetFileName(file);
            var extension = Path.GetExtension(fileName);
            if (Array.IndexOf(extensions, extension) < 0)
                continue;
            var path = ResourcePath.Combine(folder, Path.GetFileNameWithoutExtension(fileName));
            // A name that could not be loaded back (a backslash in it, say) is not offered.
            if (ResourcePath.TryNormalize(path, out var normalized) && normalized == path)
                yield return path;
        }
    }

    public static string Describe(string[] extensions) => string.Join(", ", extensions);

    private static byte[]? ReadFirst(string root, string path, string[] extensions)
    {
        foreach (var extension in extensions)
        {
            var file = Path.Combine(root, path + extension);
            if (!File.Exists(file))
                continue;
            try
            {
                return File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource '{LogText.Escape(path)}': could not read {LogText.Escape(file)}: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
