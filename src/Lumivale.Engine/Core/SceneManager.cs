namespace Lumivale.Engine.Core;

/// <summary>Scenes by name: builders register under a name, <see cref="Load"/> replaces the active scene.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new();
    private static string? pendingLoad;

    public static Scene? ActiveScene { get; private set; }

    /// <summary>Set while the frame loop is inside a frame; loads requested then happen at the frame's end.</summary>
    internal static bool InFrame { get; set; }

    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Unloads the active scene and builds the named one; during a frame this happens when the frame ends.</summary>
    public static void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        if (InFrame)
        {
            pendingLoad = name;
            return;
        }
        LoadNow(name);
    }

    /// <summary>Makes an empty active scene (hosts and tests build into it).</summary>
    public static Scene CreateEmpty(string name)
    {
        UnloadActive();
        ActiveScene = new Scene(name);
        return ActiveScene;
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => ActiveScene?.FindFirst<T>(includeInactive);

    internal static void ApplyPendingLoad()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadNow(name);
        }
    }

    /// <summary>Unloads everything and forgets registrations (between headless runs).</summary>
    internal static void Reset()
    {
        UnloadActive();
        builders.Clear();
        pendingLoad = null;
        InFrame = false;
    }

    /// <summary>Destroys every object of the active scene (the game closing).</summary>
    public static void UnloadActive()
    {
        var old = ActiveScene;
        ActiveScene = null;
        old?.Unload();
    }

    private static void LoadNow(string name)
    {
        var scene = CreateEmpty(name);
        builders[name](scene);
    }
}
