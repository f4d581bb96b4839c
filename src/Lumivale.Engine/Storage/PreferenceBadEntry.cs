namespace Lumivale.Engine.Storage;

/// <summary>An entry of a preference file that could not be read as the type of its section.</summary>
/// <param name="Key">Its key; null when the key itself is not valid text.</param>
/// <param name="Kind">The type its section holds, so the same key can be looked for in the backup.</param>
/// <param name="Description">Where it is and what is wrong, for the log: <c>"best" in "int" is 1e30, ...</c>.</param>
internal readonly record struct PreferenceBadEntry(string? Key, PreferenceKind Kind, string Description);
