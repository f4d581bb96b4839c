namespace Lumivale.Engine.Storage;

/// <param name="Table">What the store starts with.</param>
/// <param name="NeedsSave">The disk does not hold this content yet (a repair or a restore), so write it soon.</param>
/// <param name="MainIsBad">
/// What stands at the main path did not load clean and is still there (a file with bad entries, one that could not
/// be moved aside, a folder): the next save must replace it, not rotate it into the backup.
/// </param>
internal readonly record struct PreferenceLoadResult(PreferenceTable Table, bool NeedsSave, bool MainIsBad);
