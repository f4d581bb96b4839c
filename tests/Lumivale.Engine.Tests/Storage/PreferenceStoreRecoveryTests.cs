/*
 * Checks what loading does with a damaged, missing, oversized or half-written preference file.
 * Most tests plant files directly, open a store, and compare its values, the captured log lines
 * and the files left in the folder. Damage to the whole file makes the store fall back to the
 * backup, while a single bad entry costs only that entry, which the backup may supply. Many tests
 * then save and open again, to show that the damage is not reported twice and that a good backup
 * survives.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace Lumivale.Engine.Tests.Storage;

/// <summary>Whatever a crash, a full disk or a hand edit leaves behind, the game starts and says so once.</summary>
[Collection("Log")]
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private readonly TempPrefsFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Six contents, each without and with a backup, give twelve cases: empty, cut off, not JSON, a
    /// root that is no object, a section that is no object, and a format number other than the 1
    /// that Save writes.
    /// </summary>
    public static TheoryData<string, bool> GarbageWithAndWithoutBackup()
    {
        string[] garbage =
        [
            "",
            "{\"format\": 1, \"int\": {\"lives\": 3",
            "lives = 3",
            "[1, 2, 3]",
            "{\"format\": 1, \"int\": [3]}",
            "{\"format\": 2, \"int\": {\"lives\": 3}}",
        ];
        var data = new TheoryData<string, bool>();
        foreach (var content in garbage)
        {
            data.Add(content, false);
            data.Add(content, true);
        }
        return data;
    }

    [Fact]
    public void Load_GoodMainWithHalfWrittenTemp_ReadsMainAndDiscardsTemp()
    {
        SaveLives(3);
        _temp.Write(_temp.TempPath, "{\"format\": 1, \"int\": {\"li");

        var store = _temp.Open();

        Assert.Equal(3, store.GetInt("lives"));
        Assert.False(File.Exists(_temp.TempPath));
        // A leftover temp file beside a good main file is cleared silently, as nothing was lost.
        Assert.Empty(_temp.Lines);
    }

    [Fact]
    public void Load_MainMissingWithBackup_ReadsBackupAndPutsMainBack()
    {
        SaveLives(3);
        // A first save leaves no backup, so this name is free and the folder now has no main file.
        File.Move(_temp.MainPath, _temp.BackupPath); // the crash came between the two renames

        var store = _temp.Open();
        store.Save();

        Assert.Equal(3, store.GetInt("lives"));
        Assert.Single(_temp.Lines);
        Assert.Equal(3, new PreferenceStore(_temp.Folder).GetInt("lives"));
    }

    [Theory]
    [MemberData(nameof(GarbageWithAndWithoutBackup))]
    public void Load_GarbageFile_RecoversAndKeepsTheFileAside(string content, bool withBackup)
    {
        if (withBackup)
        {
            SaveLives(5);
            // Copied by hand because a single save makes no backup; the garbage below then
            // replaces only the main file.
            File.Copy(_temp.MainPath, _temp.BackupPath);
        }
        _temp.Write(_temp.MainPath, content);

        var store = _temp.Open();

        // Without a backup every key is gone, and the -1 is the caller's own fallback.
        Assert.Equal(withBackup ? 5 : -1, store.GetInt("lives", -1));
        var line = Assert.Single(_temp.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(_temp.MainPath, line.Text);
        Assert.Contains(_temp.CorruptPath, line.Text);
        Assert.Equal(content, File.ReadAllText(_temp.CorruptPath));

        store.SetInt("score", 9);
        store.Save();
        var reloaded = _temp.Open();
        Assert.Equal(9, reloaded.GetInt("score"));
        // Still the one line from the first load: the new save replaced the garbage, so loading it
        // gives nothing to report.
        Assert.Single(_temp.Lines);
    }

    [Fact]
    public void Load_CorruptNameAlreadyTaken_AddsACounter()
    {
        _temp.Write(_temp.CorruptPath, "an older bad file");
        _temp.Write(_temp.MainPath, "not json");

        _temp.Open();

        Assert.Equal("an older bad file", File.ReadAllText(_temp.CorruptPath));
        // The older file keeps its name and content, and the new one gets the next free name,
        // starting at -2.
        Assert.Equal("not json", File.ReadAllText(_temp.CorruptPath + "-2"));
    }

    [Theory]
    [InlineData("int", "\"three\"")]
    [InlineData("int", "2.5")]
    [InlineData("int", "3000000000")]
    [InlineData("float", "true")]
    [InlineData("float", "1e39")]
    [InlineData("float", "\"fast\"")]
    [InlineData("string", "7")]
    [InlineData("string", "null")]
    public void Load_OneWrongTypedEntry_KeepsTheOthersAndLogsOnce(string section, string badValue)
    {
        var sections = new Dictionary<string, string>
        {
            ["int"] = "\"lives\": 3",
            ["float"] = "\"volume\": 0.5",
            ["string"] = "\"name\": \"Ada\"",
        };
        // Adds the bad entry beside a good one in the same section, to show that the neighbours
        // survive. 3000000000 is above int.MaxValue (2147483647), and 1e39 is above float.MaxValue
        // (about 3.4e38).
        sections[section] += $", \"bad\": {badValue}";
        var content = "{\"format\": 1, "
            + string.Join(", ", sections.Select(s => $"\"{s.Key}\": {{{s.Value}}}"))
            + ", \"achievements\": {\"first\": [1]}}"; // a section this build does not know is no error
        _temp.Write(_temp.MainPath, content);

        var store = _temp.Open();

        Assert.Equal(3, store.GetInt("lives"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.False(store.HasKey("bad"));
        var line = Assert.Single(_temp.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("1 unreadable entry", line.Text);
        Assert.Contains(_temp.CorruptPath, line.Text);
        // The set-aside copy holds the whole file as it was, bad entry included, so the dropped
        // value can still be found by hand.
        Assert.Equal(content, File.ReadAllText(_temp.CorruptPath));

        // Nothing was set since loading, yet after this Save the next open finds nothing to
        // complain about.
        store.Save();
        _temp.Open();
        Assert.Single(_temp.Lines);
    }

    // The backup holds 500; an entry that cannot be read as a whole number in range is taken from there.
    [Theory]
    [InlineData("\"730\"", true, 730)]
    [InlineData("\" 730 \"", false, 730)]
    [InlineData("730.0", false, 730)]
    [InlineData("1e30", true, 500)]
    [InlineData("730.5", true, 500)]
    [InlineData("99999999999", true, 500)]
    [InlineData("\"NaN\"", true, 500)]
    [InlineData("\"seven\"", true, 500)]
    [InlineData("1e30", false, -1)]
    [InlineData("730.5", false, -1)]
    [InlineData("\"NaN\"", false, -1)]
    public void Load_BadIntegerEntry_IsTakenFromTheBackupElseLeftAtItsDefault(string stored, bool inBackup, int expected)
    {
        // The backup's lives is 2 and the main file's is 3, so the check on lives would catch a
        // load that took the whole backup instead of the one entry.
        WriteBackup(inBackup ? "\"best\": 500, \"lives\": 2" : "\"lives\": 2");
        _temp.Write(_temp.MainPath, $"{{\"format\": 1, \"int\": {{\"best\": {stored}, \"lives\": 3}}}}");

        var store = _temp.Open();

        Assert.Equal(expected, store.GetInt("best", -1));
        Assert.Equal(3, store.GetInt("lives"));
        // 730 means the stored form was accepted, even quoted, padded or written as 730.0, so
        // nothing is logged. Any other result must name the key and the file, also when the backup
        // filled the gap.
        if (expected == 730)
        {
            Assert.Empty(_temp.Lines);
        }
        else
        {
            var line = Assert.Single(_temp.Lines);
            Assert.Contains("\"best\"", line.Text);
            Assert.Contains(_temp.MainPath, line.Text);
        }
    }

    // A best score filed as text or as a fraction is damage, not a setting of another type: said once, and the backup's
    // value taken, and the backup kept from being pushed out by the saves that follow.
    [Theory]
    [InlineData("string", "\"730\"", true, 500)]
    [InlineData("float", "730.0", true, 500)]
    [InlineData("float", "730.5", true, 500)]
    [InlineData("string", "\"730\"", false, -1)]
    public void Load_KeyUnderAnotherTypesSection_IsDamage_TakenFromTheBackup_WhichSavesDoNotPushOut(
        string section, string stored, bool inBackup, int expected)
    {
        // Tells the store which type each key has, so that best in another section can be
        // recognised as misplaced.
        var kinds = new Dictionary<string, PreferenceKind> { ["best"] = PreferenceKind.Int, ["lives"] = PreferenceKind.Int };
        WriteBackup(inBackup ? "\"best\": 500, \"lives\": 2" : "\"lives\": 2");
        var backup = File.ReadAllText(_temp.BackupPath);
        _temp.Write(_temp.MainPath, $"{{\"format\": 1, \"int\": {{\"lives\": 3}}, \"{section}\": {{\"best\": {stored}}}}}");

        var store = _temp.Open(kinds);

        Assert.Equal(expected, store.GetInt("best", -1));
        Assert.Equal(3, store.GetInt("lives"));
        var line = Assert.Single(_temp.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"\"best\" in \"{section}\"", line.Text);
        Assert.Contains(_temp.MainPath, line.Text);
        store.SetInt("lives", 4);
        store.Save();
        // The first save after the damaged load leaves the backup exactly as it was; the main file
        // it replaces is the damaged one.
        Assert.Equal(backup, File.ReadAllText(_temp.BackupPath));
        store.SetInt("lives", 5);
        store.Save();
        // After the second save only best is compared, not the whole text: the backup may now be
        // the file from the first save, which already holds the recovered 500. With no backup
        // value, the key stays absent throughout.
        Assert.Equal(expected, new PreferenceStore(_temp.Folder, PreferenceStore.DefaultFileName + ".bak").GetInt("best", -1));
        var reloaded = _temp.Open(kinds);
        Assert.Equal(expected, reloaded.GetInt("best", -1));
        Assert.Equal(5, reloaded.GetInt("lives"));
        Assert.Single(_temp.Lines);
    }

    [Fact]
    public void Load_BadEntryUnderAHugeKey_IsToldOnOneShortLine()
    {
        var key = new string('k', 1 << 19) + "\nerror: forged";
        // The key's line break is written as the JSON escape \n, since a raw one is not allowed
        // inside a JSON string; the parsed key contains the real break. At about half a mebibyte
        // the file stays under the size limit, so the bad entry is what gets reported.
        _temp.Write(_temp.MainPath, $"{{\"format\": 1, \"int\": {{\"{key.Replace("\n", "\\n")}\": \"seven\", \"lives\": 3}}}}");

        var store = _temp.Open();

        Assert.Equal(3, store.GetInt("lives"));
        var line = Assert.Single(_temp.Lines);
        // At most 600 characters and no control characters, so the key must be both shortened and
        // escaped before it is logged.
        Assert.Matches(@"^[^\p{Cc}]{1,600}$", line.Text);
    }

    [Fact]
    public void Load_QuotedFloat_ReadsAsTheNumber()
    {
        _temp.Write(_temp.MainPath, "{\"format\": 1, \"float\": {\"volume\": \"0.25\", \"pitch\": \"-1e3\"}}");

        var store = _temp.Open();

        Assert.Equal(0.25f, store.GetFloat("volume"));
        // The text inside the quotes may use an exponent: -1e3 is -1000. Both forms are accepted
        // without a warning.
        Assert.Equal(-1000f, store.GetFloat("pitch"));
        Assert.Empty(_temp.Lines);
    }

    [Fact]
    public void SavesAfterALoadThatDroppedAnEntry_NeverPushTheGoodBackupOut()
    {
        WriteBackup("\"best\": 500, \"lives\": 2");
        var backup = File.ReadAllText(_temp.BackupPath);
        _temp.Write(_temp.MainPath, "{\"format\": 1, \"int\": {\"best\": \"seven hundred\", \"lives\": 3}}");

        var store = _temp.Open();
        store.SetInt("lives", 4);
        store.Save();
        // Had this save moved the damaged main file into the backup's place, the last readable 500
        // there would be lost.
        Assert.Equal(backup, File.ReadAllText(_temp.BackupPath));

        store.SetInt("lives", 5);
        store.Save();

        var reloaded = _temp.Open();
        // The 500 taken from the backup at load was written to the main file along with the new
        // lives, so it now stands in both.
        Assert.Equal(500, reloaded.GetInt("best"));
        Assert.Equal(5, reloaded.GetInt("lives"));
        Assert.Equal(500, new PreferenceStore(_temp.Folder, PreferenceStore.DefaultFileName + ".bak").GetInt("best"));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, -1)]
    public void Load_FileOverOneMebibyte_IsSetAsideAndTheBackupUsedIfSmall(bool backupTooBig, int expected)
    {
        // The long form closes the int section and opens a string one; WriteBackup's own closing
        // braces then end that section and the file.
        WriteBackup(backupTooBig ? $"\"lives\": 5}}, \"string\": {{\"pad\": \"{new string('x', 1 << 20)}\"" : "\"lives\": 5");
        // Valid JSON throughout, so size is the only reason to turn it down: lives must not come
        // back as 3.
        var big = $"{{\"format\": 1, \"int\": {{\"lives\": 3}}, \"string\": {{\"pad\": \"{new string('x', 1 << 20)}\"}}}}";
        _temp.Write(_temp.MainPath, big);

        var store = _temp.Open();

        Assert.Equal(expected, store.GetInt("lives", -1));
        Assert.False(store.HasKey("pad"));
        // One line even when the backup is too big as well and the store starts empty.
        var line = Assert.Single(_temp.Lines);
        Assert.Contains(_temp.CorruptPath, line.Text);
        Assert.Contains("MiB", line.Text);
        Assert.Equal(big.Length, new FileInfo(_temp.CorruptPath).Length);
    }

    /// <summary>
    /// Takes the raw inside of the int section, so callers supply the quotes and commas themselves.
    /// </summary>
    private void WriteBackup(string ints) =>
        _temp.Write(_temp.BackupPath, $"{{\"format\": 1, \"int\": {{{ints}}}}}");

    /// <summary>
    /// Goes through a real store so the file has the form the game writes. On an empty folder it
    /// leaves a main file and no backup, which the tests that place their own backup rely on.
    /// </summary>
    private void SaveLives(int lives)
    {
        var store = _temp.Open();
        store.SetInt("lives", lives);
        store.Save();
    }
}
