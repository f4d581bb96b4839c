/*
 * Checks that OpenExclusive lets one holder at a time have a save folder, and that the hold ends
 * with Dispose. Plain stores stay outside this: they open beside a holder and do not disturb its
 * claim. A folder that cannot be made does not stop the opening; it surfaces when saving.
 */
using Lumivale.Engine.Storage;

namespace Lumivale.Engine.Tests.Storage;

/// <summary>One running game per save: a second one is turned away before it reads or removes anything.</summary>
[Collection("Log")]
public sealed class PreferenceStoreLockTests : IDisposable
{
    private readonly TempPrefsFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string LockPath => _temp.MainPath + ".lock";

    [Fact]
    public void SecondExclusiveOpen_IsRefusedAndTouchesNothing_UntilTheFirstIsDisposed()
    {
        var first = PreferenceStore.OpenExclusive(_temp.Folder);
        first.SetInt("lives", 3);
        first.Save();
        // A plain open would discard this file as a leftover, so its survival below shows that the
        // refusal comes before any cleanup.
        _temp.Write(_temp.TempPath, "the first game's save, half written");

        var refused = Assert.Throws<PreferenceStoreInUseException>(() => PreferenceStore.OpenExclusive(_temp.Folder));

        Assert.Equal(_temp.MainPath, refused.FilePath);
        Assert.True(File.Exists(_temp.TempPath));
        Assert.Empty(_temp.Lines);
        first.Dispose();
        using var next = PreferenceStore.OpenExclusive(_temp.Folder);
        Assert.Equal(3, next.GetInt("lives"));
    }

    [Fact]
    public void LockFileLeftByAKilledGame_DoesNotBlockTheNextStart()
    {
        // The file's mere existence is not the lock, so one left behind does not count as a
        // running game.
        File.WriteAllText(LockPath, "");

        using var store = PreferenceStore.OpenExclusive(_temp.Folder);
        store.SetInt("lives", 3);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Empty(_temp.Lines);
    }

    [Fact]
    public void PlainStore_TakesNoLock()
    {
        using var game = PreferenceStore.OpenExclusive(_temp.Folder);

        using var look = new PreferenceStore(_temp.Folder);

        // Still refused with the plain store open, so that store neither took over nor released
        // the game's lock.
        Assert.Throws<PreferenceStoreInUseException>(() => PreferenceStore.OpenExclusive(_temp.Folder));
    }

    [Fact]
    public void FolderThatCannotBeMade_StillOpens_AndTheSaveSaysWhy()
    {
        var blocker = Path.Combine(_temp.Folder, "somefile");
        File.WriteAllText(blocker, "");

        // The parent of this path is a file, so the folder cannot be created; the store still
        // takes values in memory.
        using var store = PreferenceStore.OpenExclusive(Path.Combine(blocker, "sub"));
        store.SetInt("lives", 3);
        store.Save();

        Assert.Contains($"its folder {blocker} is a file", store.SaveProblem);
        Assert.Single(_temp.Lines);
    }
}
