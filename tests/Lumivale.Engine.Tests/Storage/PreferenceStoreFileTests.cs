/*
 * Checks the healthy life of a preference file: what is written, when, and what a later store
 * reads back. A test changes a store, triggers a write through Save, Tick, Close or Dispose, then
 * opens another store on the same folder to see what reached the disk. Tick writes in the
 * background, so those tests wait for the write or hold it with BeforeWrite before they look. The
 * log lines captured by the temporary folder show whether the store complained, which is why the
 * class belongs to the Log collection.
 */
using System.Text.Json;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace Lumivale.Engine.Tests.Storage;

[Collection("Log")]
public sealed class PreferenceStoreFileTests : IDisposable
{
    private static readonly int[] Ints = [0, -1, int.MinValue, int.MaxValue];

    /// <summary>
    /// Values that a careless text form would lose: fractions with no exact decimal, the sign of
    /// zero, the extremes, a subnormal (1e-40), and NaN and the infinities, for which JSON has no
    /// number literal.
    /// </summary>
    private static readonly float[] Floats =
    [
        0.1f, 1f / 3f, float.Epsilon, -0f, float.MaxValue, float.MinValue, 16777215f, 1e-40f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    /// <summary>
    /// Covers the empty string, characters JSON must escape, text outside ASCII, surrogate pairs
    /// and an invisible character.
    /// </summary>
    private static readonly string[] Strings =
    [
        "", "héllo wörld", "日本語のテキスト", "emoji 🎮🌙", "quote \" backslash \\ newline \n tab \t nul \0",
        "zero\u200Bwidth and שלום",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's files
    /// or log lines.
    /// </summary>
    private readonly TempPrefsFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void SaveAndReload_GivesBackEveryValueExactly()
    {
        using (var store = _temp.Open())
        {
            for (var i = 0; i < Ints.Length; i++)
            {
                store.SetInt($"int{i}", Ints[i]);
            }
            for (var i = 0; i < Floats.Length; i++)
            {
                store.SetFloat($"float{i}", Floats[i]);
            }
            for (var i = 0; i < Strings.Length; i++)
            {
                store.SetString($"名前 {i}", Strings[i]);
            }
            store.Save();
        }

        var reloaded = _temp.Open();

        for (var i = 0; i < Ints.Length; i++)
        {
            // The fallback 42 is not among the stored values, so a lost entry cannot pass for a
            // good one.
            Assert.Equal(Ints[i], reloaded.GetInt($"int{i}", 42));
        }
        for (var i = 0; i < Floats.Length; i++)
        {
            // Compared bit by bit, because -0f equals 0f in an ordinary comparison and a lost sign
            // would go unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(reloaded.GetFloat($"float{i}", 42f)));
        }
        for (var i = 0; i < Strings.Length; i++)
        {
            Assert.Equal(Strings[i], reloaded.GetString($"名前 {i}", "missing"));
        }
        Assert.Empty(_temp.Lines);
    }

    [Fact]
    public void Save_WritesIndentedJsonAPersonCanRead()
    {
        // There is no Save here: leaving the using block writes the pending changes.
        using (var store = _temp.Open())
        {
            store.SetInt("lives", 3);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "日本");
        }

        var text = File.ReadAllText(_temp.MainPath);
        using var json = JsonDocument.Parse(text);

        Assert.Equal(1, json.RootElement.GetProperty("format").GetInt32());
        Assert.Equal(3, json.RootElement.GetProperty("int").GetProperty("lives").GetInt32());
        Assert.Equal(0.5, json.RootElement.GetProperty("float").GetProperty("volume").GetDouble());
        Assert.Contains("\"name\": \"日本\"", text);
    }

    [Fact]
    public void Save_OnlyTouchesTheDiskWhenSomethingChanged()
    {
        var folder = Path.Combine(_temp.Folder, "not-yet");
        var file = Path.Combine(folder, PreferenceStore.DefaultFileName);
        var store = new PreferenceStore(folder);

        // With nothing set there is nothing to write, so not even the folder is made.
        store.Save();
        Assert.False(Directory.Exists(folder));

        store.SetInt("lives", 3);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.True(File.Exists(file));

        // With the file gone, any needless write by the calls below would show by bringing it
        // back.
        File.Delete(file);
        store.SetInt("lives", 3); // the same value is no change
        store.Save();
        store.Tick(100);
        store.Close();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void SavesAfterTheFirst_AllocateNothing()
    {
        var store = _temp.Open();
        for (int i = 0; i < Strings.Length; i++)
        {
            store.SetString("text" + i, Strings[i]);
            // Floats is the longer array, so an index into Strings is in range for it too.
            store.SetFloat("float" + i, Floats[i]);
        }
        store.SetInt("score", 0);
        // The first save stays outside the measurement; the promise covers the ones after it.
        store.Save();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1 because the store already holds 0: each round is a real change, so each Save
        // has something to write.
        for (int score = 1; score <= 20; score++)
        {
            store.SetInt("score", score);
            store.Save();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, OnDisk("score"));
    }

    [Fact]
    public void Tick_WritesPendingChangesAtMostOncePerRealSecond()
    {
        var store = _temp.Open();

        store.SetInt("lives", 3);
        store.Tick(10.0);
        // Tick may return before its write is done, so the file is read only after this wait.
        store.WaitForWrite();
        Assert.Equal(3, OnDisk("lives"));

        store.SetInt("lives", 4);
        // Half a second after the write at 10.0 is too soon, so the change stays pending; at 11.0
        // the full second has passed and it goes out.
        store.Tick(10.5);
        store.WaitForWrite();
        Assert.True(store.IsDirty);
        Assert.Equal(3, OnDisk("lives"));

        store.Tick(11.0);
        store.WaitForWrite();
        Assert.False(store.IsDirty);
        Assert.Equal(4, OnDisk("lives"));
    }

    [Fact]
    public void ChangeDuringATickWrite_StaysPendingUntilTheNextWrite()
    {
        using var writing = new ManualResetEventSlim();
        var store = _temp.Open();
        // Holds the background write until the event is set, so the test can act while it is in
        // flight.
        store.BeforeWrite = writing.Wait;
        store.SetInt("lives", 3);

        store.Tick(10.0);
        store.SetInt("lives", 4);
        store.Tick(20.0); // the first write is still in flight: no second one starts
        store.BeforeWrite = null;
        writing.Set();
        store.WaitForWrite();

        // The write carries the value from when Tick started it, not the 4 set meanwhile; that
        // change keeps the store dirty.
        Assert.Equal(3, OnDisk("lives"));
        Assert.True(store.IsDirty);
        // Only half a second after the Tick at 20.0, yet it writes: a Tick that started no write
        // does not restart the one-second wait.
        store.Tick(20.5);
        store.WaitForWrite();
        Assert.False(store.IsDirty);
        Assert.Equal(4, OnDisk("lives"));
    }

    [Fact]
    public async Task Close_WaitsForATickWriteInFlight_ThenWritesWhatCameAfter()
    {
        using var writing = new ManualResetEventSlim();
        var store = _temp.Open();
        store.BeforeWrite = writing.Wait;
        store.SetInt("lives", 3);
        store.Tick(10.0);
        store.SetInt("lives", 4);
        store.BeforeWrite = null;

        // Close must not write beside the held write, nor have it land over its own.
        var release = Task.Run(async () =>
        {
            // Released from another task because Close blocks this thread until the held write
            // ends. The delay gives Close time to reach that wait.
            await Task.Delay(100);
            writing.Set();
        });
        store.Close();
        await release;

        Assert.False(store.IsDirty);
        Assert.Equal(4, OnDisk("lives"));
        // The 3 in the backup shows that both writes happened, and in order: the held one became
        // the main file, then Close's write moved it aside.
        Assert.Equal(3, new PreferenceStore(_temp.Folder, PreferenceStore.DefaultFileName + ".bak").GetInt("lives"));
        Assert.Empty(_temp.Lines);
    }

    [Fact]
    public void Dispose_WritesPendingChanges()
    {
        using (var store = _temp.Open())
        {
            store.SetString("name", "Ada");
        }

        Assert.Equal("Ada", _temp.Open().GetString("name"));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackup()
    {
        var store = _temp.Open();
        store.SetInt("lives", 3);
        store.Save();
        store.SetInt("lives", 4);
        store.Save();

        // Passing the backup's name as the file name reads it as a store of its own.
        var backup = new PreferenceStore(_temp.Folder, PreferenceStore.DefaultFileName + ".bak");

        Assert.Equal(3, backup.GetInt("lives"));
        Assert.Equal(4, OnDisk("lives"));
        Assert.False(File.Exists(_temp.TempPath));
    }

    [Fact]
    public void SaveJustUnderTheLimit_IsWrittenSoThatItReadsBack()
    {
        // Compact, this save fits the 1 MiB a file may be; laid out for reading, it would not.
        var entries = Enumerable.Range(0, 4000).Select(i => $"\"pad{i:0000}\":\"{new string('x', 248)}\"");
        // An entry with its comma takes 261 bytes, so the whole is 1,044,041, some 4,500 short of
        // the limit. Even two more bytes of layout per entry, 8,000 in all, would go over.
        var compact = "{\"format\":1,\"int\":{\"lives\":3},\"string\":{" + string.Join(",", entries) + "}}";
        Assert.InRange(compact.Length, 1_040_000, 1 << 20);
        _temp.Write(_temp.MainPath, compact);
        var store = _temp.Open();
        Assert.Equal(3, store.GetInt("lives"));

        store.SetInt("lives", 4);
        store.Save();

        Assert.InRange(new FileInfo(_temp.MainPath).Length, 1, 1 << 20);
        var reloaded = _temp.Open();
        Assert.Equal(4, reloaded.GetInt("lives"));
        Assert.Equal(new string('x', 248), reloaded.GetString("pad3999"));
        Assert.Empty(_temp.Lines);
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void SaveOverTheLimit_IsNotWritten_TheLastGoodFileStays_AndSavingResumesWhenItFitsAgain()
    {
        var store = _temp.Open();
        store.SetInt("lives", 3);
        store.Save();
        store.SetInt("lives", 4);
        // The text alone fills the whole 1 MiB, so no layout can make this save fit.
        store.SetString("pad", new string('x', 1 << 20));

        store.Save();

        Assert.True(store.IsDirty);
        Assert.Contains("MiB", store.SaveProblem);
        var line = Assert.Single(_temp.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal(3, OnDisk("lives"));
        // A second failing Save adds no log line: the problem is told once, not on each attempt.
        store.Save();
        Assert.Single(_temp.Lines);

        store.DeleteKey("pad");
        store.Save();

        Assert.Null(store.SaveProblem);
        // The 4 set before the failed saves was still pending and goes out with the first save
        // that fits.
        Assert.Equal(4, OnDisk("lives"));
    }

    [Fact]
    public void DeleteAll_ThenSaveAndReload_GivesAnEmptyStore()
    {
        var store = _temp.Open();
        store.SetInt("lives", 3);
        store.SetString("name", "Ada");
        store.Save();

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Save();

        var reloaded = _temp.Open();
        Assert.False(reloaded.HasKey("lives"));
        Assert.False(reloaded.HasKey("name"));
    }

    [Theory]
    [InlineData("given", "data", "xdg", "given")]
    [InlineData(null, "data", "xdg", "data")]
    [InlineData("", "", "xdg", "xdg")]
    [InlineData(null, null, null, "local")]
    public void DefaultFolder_PrefersOverrideThenDataDirThenXdgThenLocalAppData(
        string? overrideDir, string? dataDir, string? xdg, string expected)
    {
        // Stands in for the process environment, so the result does not depend on the machine's
        // own variables. An empty value counts as unset, as the third case shows.
        var environment = new Dictionary<string, string?> { ["LUMIVALE_DATA_DIR"] = dataDir, ["XDG_DATA_HOME"] = xdg };

        var folder = PreferenceStore.DefaultFolder(overrideDir, name => environment.GetValueOrDefault(name));

        var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Lumivale");
        // The override and the data directory are used as they are; the XDG and local folders get
        // a Lumivale folder inside them.
        Assert.Equal(expected switch
        {
            "xdg" => Path.Combine("xdg", "Lumivale"),
            "local" => local,
            _ => expected,
        }, folder);
    }

    /// <summary>
    /// Reads through a fresh store, so the answer comes from the file and not from the memory of
    /// the store under test; -1 means the key is absent. Opening also discards a leftover temp
    /// file, so let a background write finish first.
    /// </summary>
    private int OnDisk(string key) => _temp.Open().GetInt(key, -1);
}
