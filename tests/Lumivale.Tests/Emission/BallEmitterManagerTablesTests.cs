/*
 * Checks how BallEmitterManager turns the emitInfos and levelInfos tables into waves, and which
 * wave it then lines up. Each test registers its tables and records through EmissionTables before
 * anything is read, then calls one read method, or readTables followed by a start or draw. Results
 * are taken from the manager's levelInfos, emitInfos and emitDatas, and from the log that
 * EmissionTables catches. Disposing it at the end of a test unregisters the tables, so the next
 * test starts without them.
 */
using Lumivale.Emission;
using Lumivale.Engine.Core;

namespace Lumivale.Tests.Emission;

/// <summary>
/// Classes of one collection do not run in parallel. That matters here because tables are
/// registered by path in the static Resources, where two tests use the same names.
/// </summary>
[Collection("Scene")]
public class BallEmitterManagerTablesTests
{
    /// <summary>Groups as "A B/Delay/C": groups split by '/', the records of a group by ' '.</summary>
    private static string describe(IEnumerable<List<BallEmitData>> groups) =>
        string.Join("/", groups.Select(g => string.Join(" ", g.Select(d => d.Name))));

    /// <summary>A level row from a compact form: cells split at ';', "~" a cell without data.</summary>
    private static string?[] levelRow(string cells) => cells.Split(';').Select(c => c == "~" ? null : c).ToArray();

    /// <summary>
    /// A range includes both ends and is rewritten as plain numbers, so "007-009" loses its zeros.
    /// Two hyphens make no range, and the text stays one key. A falling range such as "5-3" gives
    /// no key, but reading goes on to "6". An empty text ends the row, while a cell without data is
    /// only passed over.
    /// </summary>
    [Theory]
    [InlineData("10-12", "10 11 12")]
    [InlineData("007-009", "7 8 9")]
    [InlineData("10-12-14", "10-12-14")]
    [InlineData("5-3;6", "6")]
    [InlineData("a;4-5;b", "a 4 5 b")]
    [InlineData("3;;5", "3")]
    [InlineData("3;~;5", "3 5")]
    public void ReadLevelInfos_CellsGiveKeysAndRanges_UpToTheFirstEmptyText(string cells, string keys)
    {
        // "3;;5" becomes the cells "3", "", "5" and "3;~;5" becomes "3", null, "5", which keeps
        // the two kinds of empty cell apart.
        using var tables = new EmissionTables().Table("levelInfos", Workbook.Rows(levelRow(cells)));
        var manager = new BallEmitterManager();

        manager.readLevelInfos();

        Assert.Equal(keys, string.Join(" ", manager.levelInfos[0]));
    }

    [Fact]
    public void ReadLevelInfos_RowsAreLevelsInOrderAcrossWorksheetsAndStopAtTwenty()
    {
        // The sheets hold 15 and 7 rows, 22 in all, and each row's key is its own index. The limit
        // of 20 therefore falls inside the second sheet: its first five rows become levels 15 to
        // 19, and keys 20 and 21 must not appear.
        var first = Enumerable.Range(0, 15).Select(i => Workbook.Row(i.ToString())).ToArray();
        var second = Enumerable.Range(15, 7).Select(i => Workbook.Row(i.ToString())).ToArray();
        using var tables = new EmissionTables()
            .Table("levelInfos", Workbook.Of(Workbook.Sheet("A", first), Workbook.Sheet("B", second)));
        var manager = new BallEmitterManager();

        manager.readLevelInfos();

        Assert.Equal(Enumerable.Range(0, 20).Select(i => i.ToString()), manager.levelInfos.Select(l => l.Single()));
    }

    /// <summary>
    /// The cases are a table that is too short, an empty row, a key without a wave, a wave of
    /// pauses alone, and a reading that broke off. Level 0 has nothing below it, so with "/2" it
    /// takes the wave of level 1. In "1/2;3-x/1" row 2 keeps key 2 but row 3 is never read, so
    /// level 4 falls back to level 1 and plays wave 2.
    /// </summary>
    [Theory]
    [InlineData("1/2", 19, "2", "levelInfos: only 2 rows, so levels 2 to 19 have no waves; they play the waves of level 1.")]
    [InlineData("1//2", 1, "1", "levelInfos row 2: level 1 has no wave keys, so it plays the waves of level 0 instead.")]
    [InlineData("/2", 0, "2", "levelInfos row 1: level 0 has no wave keys, so it plays the waves of level 1 instead.")]
    [InlineData("1/99/2", 1, "1", "levelInfos row 2: wave key '99' is not in emitInfos, which leaves level 1 no wave that emits a ball, so it plays the waves of level 0 instead.")]
    [InlineData("1/Pause/2", 1, "1", "levelInfos row 2: no wave of level 1 emits a ball, so it plays the waves of level 0 instead.")]
    [InlineData("1/2;3-x/1", 4, "2", "levelInfos: the reading stopped in row 2, so levels 2 to 19 have no waves; they play the waves of level 1.")]
    public void StartEmit_LevelWithoutAWaveOfItsOwn_PlaysTheNearestLowerLevelsWaves_AndSaysSoOnce(string rows, int level, string drawn, string line)
    {
        // The "-" of the Pause wave needs the Delay record, which Records adds on its own.
        using var tables = new EmissionTables()
            .Records("A", "B")
            .Table("emitInfos", Workbook.Rows(["1", "A"], ["2", "B"], ["Pause", "-"]))
            .Table("levelInfos", Workbook.Rows(rows.Split('/').Select(r => r.Length == 0 ? [] : levelRow(r)).ToArray()));
        var manager = new BallEmitterManager();
        manager.readTables();

        // Three starts show that the fallback holds for each new wave while its message is logged
        // only once.
        for (var wave = 0; wave < 3; wave++)
        {
            manager.StartEmit(level);

            Assert.False(manager.IsEmitFinished);
            // The lined-up group is the very list held in emitInfos, so comparing references tells
            // which wave was drawn.
            Assert.Same(manager.emitInfos[drawn][0], manager.emitDatas[0]);
        }
        Assert.Single(tables.Lines, l => l.Text == line);
        Assert.DoesNotContain(tables.Lines, l => l.Text.Contains("no wave is drawn", StringComparison.Ordinal));
    }

    /// <summary>
    /// One hyphen makes a cell a range, so "-4" counts as a range with an empty start and not as a
    /// negative key.
    /// </summary>
    [Theory]
    [InlineData("-4")]
    [InlineData("a-b")]
    [InlineData("1-")]
    [InlineData("1-2x")]
    public void ReadLevelInfos_RangeEndNotAnInteger_StopsReadingAndKeepsWhatWasRead(string bad)
    {
        // The bad cell stands in the middle of the middle row, with good cells on both sides. Key
        // "3" before it stays, while "5" and the whole third row are not read.
        using var tables = new EmissionTables()
            .Table("levelInfos", Workbook.Rows(["1", "2"], ["3", bad, "5"], ["6"]));
        var manager = new BallEmitterManager();

        manager.readLevelInfos();

        Assert.Equal(["1", "2"], manager.levelInfos[0]);
        Assert.Equal(["3"], manager.levelInfos[1]);
        // The level is still there with an empty list, so it can be indexed after a reading that
        // stopped.
        Assert.Empty(manager.levelInfos[2]);
        var error = Assert.Single(tables.Errors);
        Assert.StartsWith("levelInfos row 2, data cell 2: the range '" + bad + "'", error);
    }

    /// <summary>
    /// A "|" only closes the group, while a "-" first adds the Delay record to it and then closes
    /// it. A marker at either end leaves an empty group: "A,-" gives the group "A Delay" and one
    /// with no records, written "A Delay/".
    /// </summary>
    [Theory]
    [InlineData("A,B", "A B")]
    [InlineData("A,|,B", "A/B")]
    [InlineData("A,-,B", "A Delay/B")]
    [InlineData("A,-,B,|,C", "A Delay/B/C")]
    [InlineData("-,A", "Delay/A")]
    [InlineData("|,A", "/A")]
    [InlineData("A,-", "A Delay/")]
    public void ReadEmitData_CommasSplitNamesAndMarkersEndGroups(string list, string groups)
    {
        using var tables = new EmissionTables().Records("A", "B", "C");
        var manager = new BallEmitterManager();

        Assert.Equal(groups, describe(manager.readEmitData(list)));
    }

    /// <summary>
    /// Names are looked up exactly as they stand between the commas. " B" with its space is not B,
    /// and the gap in "A,,B" is looked up as an empty name.
    /// </summary>
    [Theory]
    [InlineData("A,Nope,B", "Nope", "A B")]
    [InlineData("A, B", " B", "A")]
    [InlineData("A,,B", "", "A B")]
    public void ReadEmitData_UnknownName_IsReportedAndLeftOut(string list, string missing, string groups)
    {
        using var tables = new EmissionTables().Records("A", "B");
        var manager = new BallEmitterManager();

        var read = manager.readEmitData(list, "emitInfos row 7");

        Assert.Equal(groups, describe(read));
        // A missing name is logged twice: as an assert with the name alone, and as an error that
        // starts with the place handed to readEmitData.
        Assert.Contains("Data " + missing + "is not found!", tables.Asserts);
        Assert.Contains(tables.Errors, e => e.StartsWith($"emitInfos row 7: emission '{missing}' is not found", StringComparison.Ordinal));
    }

    [Fact]
    public void NamesAndKeysOfAnyText_AreToldOnShortLines()
    {
        // The text is over a million characters long and goes on with the XML reference for a line
        // feed. It is used as a record name, as a repeated wave key and as a level key, so that
        // different messages have to quote it.
        var text = new string('n', 1 << 20) + "&#10;error: forged";
        using var tables = new EmissionTables()
            .Records("A")
            .Table("emitInfos", Workbook.Rows(["1", "A," + text], [text, "A"], [text, "A"]))
            .Table("levelInfos", Workbook.Rows(["1", text]));
        var manager = new BallEmitterManager();

        manager.readEmitInfos();
        manager.readLevelInfos();
        manager.settleLevelInfos();

        // Assert.All passes on an empty list, so the count makes sure there are messages to check.
        Assert.True(tables.Lines.Count >= 3);
        Assert.All(tables.Lines, l => Assert.Matches(@"^[^\p{Cc}]{1,300}$", l.Text));
    }

    [Fact]
    public void ReadEmitInfos_ShortRowsAreSkippedAndALaterKeyReplacesAnEarlierOne()
    {
        using var tables = new EmissionTables()
            .Records("A", "B", "C")
            .Table("emitInfos", Workbook.Rows(["1", "A"], ["lonely"], ["2", "B,|,C", "note"], ["1", "C"]));
        var manager = new BallEmitterManager();

        manager.readEmitInfos();

        // Keys are sorted first, so the check does not depend on the order in which the dictionary
        // gives them.
        Assert.Equal(["1", "2"], manager.emitInfos.Keys.Order());
        Assert.Equal("C", describe(manager.emitInfos["1"]));
        Assert.Equal("B/C", describe(manager.emitInfos["2"]));
        // Comparing the whole list also shows that the one-cell row and the extra "note" cell are
        // passed over without an error.
        Assert.Equal(["emitInfos row 4: wave '1' is in row 1 already; this row replaces it."], tables.Errors);
    }

    [Fact]
    public void ReadTables_MalformedWaveTable_ReadsTheLevelsAndNamesTheMissingWaves()
    {
        // Row and Workbook are never closed, so the wave table fails as XML. The level table must
        // still be read, and its key "1" then has no wave to point to.
        using var tables = new EmissionTables()
            .Table("emitInfos", "<Workbook xmlns=\"urn:schemas-microsoft-com:office:spreadsheet\"><Row>")
            .Table("levelInfos", Workbook.Rows(["1"]));
        var manager = new BallEmitterManager();

        manager.readTables();

        Assert.Empty(manager.emitInfos);
        Assert.Empty(manager.levelInfos[0]);
        Assert.Empty(manager.emitDatas);
        Assert.True(manager.IsEmitFinished);
        Assert.Contains(tables.Errors, e => e.StartsWith("emitInfos: not well-formed XML", StringComparison.Ordinal));
        Assert.Contains("levelInfos row 1: wave key '1' is not in emitInfos, so level 0 does not draw it.", tables.Errors);
    }

    [Fact]
    public void ReadRandomEmitData_KeyListedThreeTimesOfFour_IsDrawnThreeQuartersOfTheTime()
    {
        using var tables = new EmissionTables()
            .Records("A", "B")
            .Table("emitInfos", Workbook.Rows(["1", "A"], ["2", "B"]))
            .Table("levelInfos", Workbook.Rows(["1", "1", "2", "1"]));
        var manager = new BallEmitterManager();
        manager.readTables();
        // A fixed seed makes the draws the same on each run.
        SharedRandom.SetSeed(1234);

        const int draws = 4000;
        var ones = 0;
        for (var i = 0; i < draws; i++)
        {
            manager.readRandomEmitData(0);
            ones += ReferenceEquals(manager.emitDatas[0], manager.emitInfos["1"][0]) ? 1 : 0;
        }

        // The expected share is 3/4. Over 4000 draws its standard deviation is about 0.007, so the
        // band of 0.03 on either side is more than four deviations wide.
        Assert.InRange(ones / (double)draws, 0.72, 0.78);
    }

    [Theory]
    [InlineData(0, "900")]
    [InlineData(1, "901")]
    public void StartEmitForTutorial_LinesUpACopyOfTheTutorialWave(int index, string key)
    {
        using var tables = new EmissionTables()
            .Records("A", "B", "C")
            .Table("emitInfos", Workbook.Rows(["900", "A,-,B"], ["901", "C,|,A"]))
            .Table("levelInfos", Workbook.Rows(["900"]));
        var manager = new BallEmitterManager();
        manager.readTables();

        manager.StartEmitForTutorial(index);
        // Both waves have two groups. Taking one out of emitDatas must leave both in emitInfos, or
        // the wave would be shorter the next time it is played.
        manager.emitDatas.RemoveAt(0);

        Assert.False(manager.IsEmitFinished);
        Assert.Same(manager.emitInfos[key][1], manager.emitDatas.Single());
        Assert.Equal(2, manager.emitInfos[key].Count);
    }

    [Fact]
    public void ReadTables_WaveKeysMissingFromTheWaveTable_AreNamedOnceAndNeverDrawn()
    {
        // "17", "1" and "5-12" make ten keys, of which only "1" has a wave. The message counts the
        // other nine, names the first five and the last, and puts "…" for those between.
        using var tables = new EmissionTables()
            .Records("A")
            .Table("emitInfos", Workbook.Rows(["1", "A"]))
            .Table("levelInfos", Workbook.Rows(["1"], ["17", "1", "5-12"]));
        var manager = new BallEmitterManager();
        manager.readTables();

        manager.StartEmit(1);

        Assert.Equal(["1"], manager.levelInfos[1]);
        Assert.Same(manager.emitInfos["1"][0], manager.emitDatas.Single());
        Assert.Contains("levelInfos row 2: 9 wave keys are not in emitInfos, so level 1 does not draw them: '17', '5', '6', '7', '8', … '12'.", tables.Errors);
        // The missing keys are gone from the level after reading, so no draw can come upon one and
        // report it.
        Assert.DoesNotContain(tables.Errors, e => e.Contains("drew wave", StringComparison.Ordinal));
    }

    [Fact]
    public void StartEmit_LevelOrTutorialWithoutAWave_IsToldOnceHoweverManyWavesTryIt()
    {
        // The falling range "3-0" gives no keys, so no level has a wave to fall back on, and there
        // is no wave "900" for the tutorial either.
        using var tables = new EmissionTables()
            .Records("A")
            .Table("emitInfos", Workbook.Rows(["1", "A"]))
            .Table("levelInfos", Workbook.Rows(["3-0"]));
        var manager = new BallEmitterManager();
        manager.readTables();

        for (var wave = 0; wave < 5; wave++)
        {
            manager.StartEmit(0);
            manager.StartEmitForTutorial(0);
        }

        Assert.True(manager.IsEmitFinished);
        Assert.Single(tables.Errors, e => e.EndsWith("level 0 has no wave keys, so no wave is drawn.", StringComparison.Ordinal));
        Assert.Single(tables.Errors, e => e == "emitInfos: there is no tutorial wave '900', so no wave is played.");
    }

    [Fact]
    public void StopEmit_EndsTheWave()
    {
        using var tables = new EmissionTables()
            .Records("A")
            .Table("emitInfos", Workbook.Rows(["1", "A"]))
            .Table("levelInfos", Workbook.Rows(["1"]));
        var manager = new BallEmitterManager();
        manager.readTables();
        manager.StartEmit(0);

        // StartEmit has lined up a group and no frame has run since, so only this call can end the
        // wave.
        manager.StopEmit();

        Assert.True(manager.IsEmitFinished);
    }
}
