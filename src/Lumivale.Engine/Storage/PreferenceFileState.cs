namespace Lumivale.Engine.Storage;

/// <summary>What came of trying to read one preference file.</summary>
internal enum PreferenceFileState
{
    Missing,
    Good,

    /// <summary>Read, but not a preference file: empty, cut short, not JSON or the wrong shape.</summary>
    Unreadable,

    /// <summary>A folder stands where the file should be.</summary>
    Folder,

    /// <summary>The file system refused (permissions, a failing disk).</summary>
    Inaccessible,
}
