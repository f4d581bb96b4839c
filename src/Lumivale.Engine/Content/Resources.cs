using Lumivale.Engine.Core;

namespace Lumivale.Engine.Content;

/// <summary>
/// Loads game resources by path without extension ("dialogue/intro"). Assets registered from code win,
/// then a loader registered for the type reads the file under <see cref="Root"/>. Loaded assets are cached
/// by (type, path); a missing one gives null and one warning per path and type.
/// </summary>
/// <remarks>
/// Built in: <see cref="TextAsset"/> from <c>Root/&lt;path&gt;</c> with the first existing of .xml, .txt,
/// .json, .csv, .bytes (in that order), and <see cref="DataAsset"/> from <c>Root/&lt;path&gt;.json</c>.
/// Paths use '/', and any that could leave <see cref="Root"/> (rooted, "..", backslashes) is refused.
/// </remarks>
public static class Resources
{
    // One lock for everything: loads are rare enough that contention never matters, and loaders
    // may call back into Load on the same thread, which Monitor allows.
    private static readonly object Gate = new();
    private static readonly Dictionary<string, object> Registry = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = new()
    {
        [typeof(TextAsset)] = path => FileAssets.LoadText(Root, path),
        [typeof(DataAsset)] = path => FileAssets.LoadData(Root, path),
    };
    private static readonly Dictionary<(Type Type, string Path), object> Cache = new();
    // Misses are remembered too: the warning is written once and the disk isn't searched again every frame.
    private static readonly HashSet<(Type Type, string Path)> Misses = new();
    private static readonly HashSet<string> RejectedPaths = new(StringComparer.Ordinal);
    private static string _root = DefaultRoot;

    /// <summary>The folder holding resource files; next to the executable by default.</summary>
    /// <remarks>Changing it empties the cache, since cached files belong to the old folder.</remarks>
    public static string Root
    {
        get
        {
            lock (Gate)
                return _root;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate)
            {
                _root = value;
                ClearCache();
            }
        }
    }

    internal static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Makes an object built in code loadable at <paramref name="path"/>, replacing whatever was registered there.</summary>
    /// <exception cref="ArgumentException">The path is empty or could leave the resource folder.</exception>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        if (!ResourcePath.TryNormalize(path, out var normalized))
            throw new ArgumentException($"'{path}' is not a valid resource path.", nameof(path));
        lock (Gate)
            Registry[normalized] = asset;
    }

    public static void Unregister(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!ResourcePath.TryNormalize(path, out var normalized))
            return;
        lock (Gate)
            Registry.Remove(normalized);
    }

    public static void ClearRegistry()
    {
        lock (Gate)
            Registry.Clear();
    }

    /// <summary>
    /// Lets <see cref="Load{T}"/> produce <typeparamref name="T"/>: the loader gets the path without
    /// extension and returns null when there is nothing there. Replaces an earlier loader for
    /// <typeparamref name="T"/>, built-in ones included, and forgets what the earlier one loaded.
    /// </summary>
    public static void RegisterLoader<T>(Func<string, T?> loader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (Gate)
        {
            Loaders[typeof(T)] = loader;
            foreach (var key in Cache.Keys.Where(k => k.Type == typeof(T)).ToArray())
                Cache.Remove(key);
            Misses.RemoveWhere(k => k.Type == typeof(T));
        }
    }

    /// <summary>
    /// The asset at <paramref name="path"/>: a registered object that is a <typeparamref name="T"/>, else
    /// what the loader for <typeparamref name="T"/> finds (cached). Null when there is none or the path is refused.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate)
        {
            if (!ResourcePath.TryNormalize(path, out var normalized))
            {
                if (RejectedPaths.Add(path))
                    Log.Error($"Resources: refused path '{LogText.Escape(path)}': it must be relative to {_root}, use '/', and not contain '..'.");
                return null;
            }
            if (Registry.TryGetValue(normalized, out var registered) && registered is T asset)
                return asset;
            return LoadFromLoader<T>(normalized);
        }
    }

    /// <summary>
    /// Every <typeparamref name="T"/> directly in <paramref name="folder"/> ("" for the top), not in its
    /// subfolders: registered ones, plus the files there when <typeparamref name="T"/> is
    /// <see cref="TextAsset"/> or <see cref="DataAsset"/>. Ordered by path, ordinally, so runs repeat exactly.
    /// </summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        lock (Gate)
        {
            if (!ResourcePath.TryNormalizeFolder(folder, out var normalized))
            {
                if (RejectedPaths.Add(folder))
                    Log.Error($"Resources: refused folder '{LogText.Escape(folder)}': it must be relative to {_root}, use '/', and not contain '..'.");
                return [];
            }

            var found = new SortedDictionary<string, T>(StringComparer.Ordinal);
            foreach (var (path, registered) in Registry)
            {
                if (registered is T asset && ResourcePath.FolderOf(path) == normalized)
                    found[path] = asset;
            }
            foreach (var path in FilePathsIn<T>(normalized))
            {
                if (!found.ContainsKey(path) && LoadFromLoader<T>(path) is T asset)
                    found[path] = asset;
            }
            return found.Values.ToArray();
        }
    }

    /// <summary>Forgets loaded files and misses, so the next load reads the disk again.</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Cache.Clear();
            Misses.Clear();
            RejectedPaths.Clear();
        }
    }

    private static T? LoadFromLoader<T>(string path)
        where T : class
    {
        var key = (typeof(T), path);
        if (Cache.TryGetValue(key, out var cached))
            return (T)cached;
        if (Misses.Contains(key))
            return null;

        if (Loaders.TryGetValue(typeof(T), out var loader) && loader(path) is T loaded)
        {
            Cache[key] = loaded;
            return loaded;
        }

        Misses.Add(key);
        Log.Warning(loader == null
            ? $"Resources: no {typeof(T).Name} '{LogText.Escape(path)}': nothing is registered there and no loader reads {typeof(T).Name} (searched {_root})."
            : $"Resources: no {typeof(T).Name} '{LogText.Escape(path)}' in {_root}{ExtensionsHint(typeof(T))}.");
        return null;
    }

    private static IEnumerable<string> FilePathsIn<T>(string folder)
    {
        if (typeof(T) == typeof(TextAsset))
            return FileAssets.PathsIn(_root, folder, FileAssets.TextExtensions);
        if (typeof(T) == typeof(DataAsset))
            return FileAssets.PathsIn(_root, folder, FileAssets.DataExtensions);
        return [];
    }

    private static string ExtensionsHint(Type type)
    {
        if (type == typeof(TextAsset))
            return $" (tried {FileAssets.Describe(FileAssets.TextExtensions)})";
        if (type == typeof(DataAsset))
            return $" (tried {FileAssets.Describe(FileAssets.DataExtensions)})";
        return "";
    }
}
