namespace Lumivale.Engine.Storage;

/// <param name="Table">What the store starts with.</param>
/// <param name="NeedsSave">The disk does not hold this content yet (a repair or a restore), so write it soon.</param>
/// <param name="MainIsBad">A bad main file could not be moved aside; the next save must not rotate it into the backup.</param>
internal readonly record struct PreferenceLoadResult(PreferenceTable Table, bool NeedsSave, bool MainIsBad);
