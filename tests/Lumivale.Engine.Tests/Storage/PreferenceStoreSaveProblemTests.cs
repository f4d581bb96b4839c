/*
 * Puts obstacles in a PreferenceStore's way, a folder where a file belongs or a file where a
 * folder belongs, and checks the values, SaveProblem and the log together. Each test sets up its
 * obstacle in a TempPrefsFolder, writes through Save or Tick, then reads the captured lines. Tick
 * is followed by WaitForWrite so that a write it began has ended before the result is checked. The
 * log sink belongs to the whole process, hence the "Log" collection, whose tests do not run in
 * parallel.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace Lumivale.Engine.Tests.Storage;

/// <summary>When the disk will not take a save: the player's progress is kept, and the reason is told once.</summary>
[Collection("Log")]
public sealed class PreferenceStoreSaveProblemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder and the captured lines start empty
    /// every time.
    /// </summary>
    private readonly TempPrefsFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void MainFileIsAFolder_ReadsTheBackup_AndSaysOnceThatItCannotSave()
    {
        _temp.Write(_temp.BackupPath, "{\"format\": 1, \"int\": {\"lives\": 5}}");
        Directory.CreateDirectory(_temp.MainPath);

        var store = _temp.Open();
        Assert.Equal(5, store.GetInt("lives"));
        var recovery = Assert.Single(_temp.Lines);
        Assert.Contains(_temp.MainPath, recovery.Text);
        Assert.Contains("is a folder", recovery.Text);

        store.SetInt("lives", 6);
        store.Save();
        store.Save();

        // One line for the recovery and one for the failure: the second Save fails for the same
        // reason and adds nothing.
        Assert.Equal(2, _temp.Lines.Count);
        var failure = _temp.Lines[1];
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.Contains(_temp.MainPath + ": it is a folder", failure.Text);
        Assert.Equal($"Progress cannot be saved to {_temp.MainPath}: it is a folder.", store.SaveProblem);
        Assert.Equal(6, store.GetInt("lives"));
        // The backup is the only good copy on disk, so a failed save must leave it at 5 even
        // though memory holds 6.
        Assert.Contains("\"lives\": 5", File.ReadAllText(_temp.BackupPath));
    }

    [Fact]
    public void BackupNameTakenByAFolder_SavesWithoutTheBackup_AndSaysSoOnce()
    {
        var store = _temp.Open();
        store.SetInt("lives", 3);
        store.Save();
        // The first save had no earlier main file to keep, so this name is still free;
        // CreateDirectory would throw if a file had it.
        Directory.CreateDirectory(_temp.BackupPath);

        store.SetInt("lives", 4);
        store.Save();
        store.SetInt("lives", 5);
        store.Tick(10);
        store.WaitForWrite();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(5, _temp.Open().GetInt("lives"));
        var line = Assert.Single(_temp.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"{_temp.BackupPath} is a folder", line.Text);
        Assert.True(Directory.Exists(_temp.BackupPath));
        Assert.False(File.Exists(_temp.TempPath));

        // Once the folder goes, the previous copy is kept again, and nothing more is said.
        Directory.Delete(_temp.BackupPath);
        store.SetInt("lives", 6);
        store.Save();
        // Opens the backup as if it were a main file, to show it holds the value from just before
        // the last save.
        Assert.Equal(5, new PreferenceStore(_temp.Folder, PreferenceStore.DefaultFileName + ".bak").GetInt("lives"));
        Assert.Single(_temp.Lines);
    }

    [Fact]
    public void DataFolderUnderAFile_ReportsOnce_ThenOnceMoreWhenSavingWorksAgain()
    {
        var blocker = Path.Combine(_temp.Folder, "somefile");
        File.WriteAllText(blocker, "a file where a folder should be");
        var folder = Path.Combine(blocker, "sub");
        var store = new PreferenceStore(folder);
        var changes = 0;
        store.SaveProblemChanged += () => changes++;

        store.SetInt("lives", 3);
        store.Save();
        store.Tick(0);
        store.WaitForWrite();
        store.Save();

        var failure = Assert.Single(_temp.Lines);
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.Contains(store.FilePath, failure.Text);
        Assert.Contains($"its folder {blocker} is a file", failure.Text);
        Assert.Contains($"its folder {blocker} is a file", store.SaveProblem);
        Assert.Equal(1, changes);
        Assert.True(store.IsDirty);

        File.Delete(blocker);
        // Neither the blocker's path nor "sub" exists as a folder now, so this save has to create
        // both.
        store.Save();

        Assert.Null(store.SaveProblem);
        // The first change set the problem, the second cleared it.
        Assert.Equal(2, changes);
        Assert.False(store.IsDirty);
        Assert.Equal(2, _temp.Lines.Count);
        Assert.Contains("works again", _temp.Lines[1].Text);
        Assert.Equal(3, new PreferenceStore(folder).GetInt("lives"));
    }

    [Fact]
    public void TickAfterFailedSaves_WaitsTwiceAsLongEachTime()
    {
        var blocker = Path.Combine(_temp.Folder, "somefile");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "sub");
        var store = new PreferenceStore(folder);
        store.SetInt("lives", 3);

        // Fails at 0, 1 and 3, so the next attempt is due at 7; ticks in between try nothing.
        for (var tenths = 0; tenths < 70; tenths++)
        {
            // Dividing a whole number of tenths hits 1.0 and 3.0 exactly, where adding 0.1 each
            // time would drift past the due times.
            store.Tick(tenths / 10.0);
            store.WaitForWrite();
        }
        File.Delete(blocker);
        // Nothing blocks the path any more, so only the delay can keep the store dirty here.
        store.Tick(6.95);
        store.WaitForWrite();
        Assert.True(store.IsDirty);

        store.Tick(7.0);
        store.WaitForWrite();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, _temp.Lines.Count);
    }

    /// <summary>
    /// The delay is 2^(failures - 1) seconds: 6 failures give 32, and 7 would give 64 but are held
    /// to 60. The 1000 checks that a huge count does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(2, 2.0)]
    [InlineData(6, 32.0)]
    [InlineData(7, 60.0)]
    [InlineData(1000, 60.0)]
    public void RetryDelay_DoublesFromOneSecondUpToAMinute(int failures, double seconds) =>
        Assert.Equal(seconds, PreferenceStore.RetryDelay(failures));
}
