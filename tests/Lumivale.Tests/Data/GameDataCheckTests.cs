/*
 * Runs GameDataCheck over the shipped data files and over copies with one thing broken, and checks
 * the wording of each problem and whether the game can still be played. GameStartup.Prepare comes
 * first in the tests that call Run; EmissionTables then puts replacement content in place of
 * single files. The last tests go through RunAtStartup, which turns the same findings into console
 * lines and an exit code, or into log warnings. The resources are shared state, so the class
 * belongs to the Scene collection, whose tests xUnit does not run in parallel with each other.
 */
using Lumivale.Data;
using Lumivale.Tests.Emission;

namespace Lumivale.Tests.Data;

/// <summary>The start-up check of the data files: the shipped ones pass, each kind of broken one is told once, by file and row or field.</summary>
[Collection("Scene")]
public sealed class GameDataCheckTests
{
    /// <summary>
    /// Tutorial wave 900 draws on this record. The tutorial has no other wave to fall back on, so
    /// both cases that break it expect an unplayable game.
    /// </summary>
    private const string cTutorialRecord = "BallEmitData/TutorialLight3";
    /// <summary>
    /// A record drawn by ordinary waves. Breaking it costs only that emission or the faulty field,
    /// so the cases that use it all expect the game to stay playable.
    /// </summary>
    private const string cLevelRecord = "BallEmitData/SimpleSlow2";

    /// <summary>A simple emission record of the shipped kind with one field written differently.</summary>
    private static string simple(string field) =>
        "{\"emitType\":\"simple\",\"num\":3,\"numNormal\":2,\"minRadius\":0.4,\"maxRadius\":0.5,\"speed\":2.0," + field + "}";

    /// <summary>A level table whose first row holds <paramref name="cells"/> and whose other nineteen draw waves 0 to 3.</summary>
    private static string levels(params string[] cells) => levelsWith(0, cells);

    /// <summary>A level table of twenty rows drawing waves 0 to 3, but row <paramref name="level"/> holding <paramref name="cells"/>.</summary>
    private static string levelsWith(int level, params string[] cells) =>
        Workbook.Rows(Enumerable.Range(0, 20).Select(l => l == level ? (string?[])cells : ["0-3"]).ToArray());

    /// <summary>A wave table of the shipped keys, every wave one simple emission, with some waves written differently and any left out.</summary>
    private static string waves(string? leaveOut, params (string Key, string List)[] changed) =>
        Workbook.Rows(Enumerable.Range(0, 54).Select(k => k.ToString()).Append("900").Append("901")
            .Where(k => k != leaveOut)
            .Select(k => new string?[] { k, changed.FirstOrDefault(c => c.Key == k).List ?? "SimpleSlow3" })
            .ToArray());

    /// <summary>A mission table of 30 × 3 point missions, with the given rows instead of or besides some of them.</summary>
    private static string missions((int Level, int Sub)? leaveOut, params string?[][] extra) =>
        Workbook.Rows(Enumerable.Range(0, 90)
            .Select(i => (Level: i / 3, Sub: i % 3))
            .Where(s => s != leaveOut)
            .Select(s => new string?[] { s.Level.ToString(), s.Sub.ToString(), "point", "10" })
            .Concat(extra).ToArray());

    /// <summary>
    /// Each entry holds the path of the file to replace, its new content, a piece of the expected
    /// message, and whether the game must refuse to start. The field given to simple() comes after
    /// the defaults, and the later of two equal JSON names wins, so "num":0 overrides "num":3. Row
    /// numbers count from 1: mission 3-0 is the tenth mission row (3 × 3 + 0 + 1), and a row added
    /// to the full 90 is row 91, or row 90 when one was left out. A missing fifth cell reads as
    /// param2 0.
    /// </summary>
    public static TheoryData<string, string, string, bool> BrokenFiles => new()
    {
        // The wave table and its tutorial waves.
        { "emitInfos", "", "emitInfos: not well-formed XML at line", true },
        { "emitInfos", Workbook.Rows(["Waves: key, emission list"]), "emitInfos: no row holds a wave", true },
        { "emitInfos", waves("900"), "emitInfos: there is no tutorial wave '900', so the tutorial cannot be played.", true },
        { cTutorialRecord, "{\"emitType\":\"simpel\",\"num\":3}", "Data 'BallEmitData/TutorialLight3' could not be read as BallEmitData at line 1, byte 21 (JSON path $.emitType)", true },
        { cTutorialRecord, simple("\"num\":0"), "emitInfos row 2: tutorial wave '900' emits no ball, so the tutorial cannot be played.", true },

        // The level table: ranges, and levels left without a wave, which play the nearest lower level's.
        { "levelInfos", levels("3-0"), "levelInfos row 1, data cell 1: the range '3-0' runs backwards, so it adds no wave key.", false },
        { "levelInfos", levels("3-0"), "levelInfos row 1: level 0 has no wave keys, so it plays the waves of level 1 instead.", false },
        { "levelInfos", levels("0-2000000000"), "levelInfos row 1, data cell 1: the range '0-2000000000' stands for 2000000001 wave keys, more than the 1000", false },
        { "levelInfos", levels("0-999"), "levelInfos row 1: 944 wave keys are not in emitInfos, so level 0 does not draw them: '54', '55', '56', '57', '58', … '999'.", false },
        { "levelInfos", levels("0-2000000000", "7"), "the range '0-2000000000' stands for 2000000001 wave keys", false },
        { "levelInfos", levelsWith(4), "levelInfos row 5: level 4 has no wave keys, so it plays the waves of level 3 instead.", false },
        { "levelInfos", levelsWith(4, "99", "x-y-z"), "levelInfos row 5: 2 wave keys are not in emitInfos, which leaves level 4 no wave that emits a ball, so it plays the waves of level 3 instead: '99', 'x-y-z'.", false },
        { "levelInfos", Workbook.Rows(["0"], ["1"], ["2"]), "levelInfos: only 3 rows, so levels 3 to 19 have no waves; they play the waves of level 2.", false },
        { "levelInfos", levels("0", "3-x"), "levelInfos row 1, data cell 2: the range '3-x' needs a whole number on each side", false },
        { "levelInfos", levels("0", "3-x"), "levelInfos: the reading stopped in row 1, so levels 1 to 19 have no waves; they play the waves of level 0.", false },
        { "levelInfos", Workbook.Rows(["99"], ["x"]), "levelInfos: no level has a wave that emits a ball, so no wave ever places a ball.", true },

        // Emission records: every field has its range; a record outside it is left out.
        { cLevelRecord, simple("\"num\":100000000"), "BallEmitData/SimpleSlow2, field num: 100000000 is outside 0 to 128 (the ball pool's size).", false },
        { cLevelRecord, simple("\"num\":-5"), "BallEmitData/SimpleSlow2, field num: -5 is outside 0 to 128", false },
        { cLevelRecord, simple("\"speed\":1e39"), "BallEmitData/SimpleSlow2, field speed: Infinity is outside 0 to 100", false },
        { cLevelRecord, simple("\"dir\":7"), "BallEmitData/SimpleSlow2, field dir: 7 is no aiming rule", false },
        { cLevelRecord, simple("\"lineStartPos\":\"max\""), "BallEmitData/SimpleSlow2, field lineStartPos: max is no side", false },
        { cLevelRecord, simple("\"posIndex\":9"), "BallEmitData/SimpleSlow2, field posIndex: 9 is outside 0 to 8", false },
        { cLevelRecord, simple("\"minRadius\":0"), "BallEmitData/SimpleSlow2, fields minRadius and maxRadius: an emission of balls needs both above 0", false },
        { cLevelRecord, simple("\"nmu\":3"), "BallEmitData/SimpleSlow2: 'nmu' is no field of an emission record, so it is ignored.", false },
        { cLevelRecord, simple("\"numNormal\":5"), "BallEmitData/SimpleSlow2, field numNormal: 5 normal balls of only 3.", false },
        { cLevelRecord, simple("\"emitType\":\"line\",\"lineStartPos\":\"left\",\"minLineInterval\":0,\"maxLineInterval\":0.01,\"minRadius\":0.01"), "BallEmitData/SimpleSlow2, fields minRadius and minLineInterval: a line on the left side can hold 800 balls", false },
        { cLevelRecord, simple("\"emitType\":\"line\",\"numNormal\":3,\"minLineInterval\":3,\"maxLineInterval\":3"), "BallEmitData/SimpleSlow2, field numNormal: a line on the top side may hold only 2 balls, for 3 normal ones.", false },
        { "emitInfos", waves(null, ("5", "SimpleSlow2, SimpleSlow3")), "emitInfos row 6: emission ' SimpleSlow3' is not found", false },

        // The mission table.
        { "missionInfos", "", "missionInfos: not well-formed XML", true },
        { "missionInfos", missions(null, ["12", "1", "pont", "20"]), "missionInfos row 91: 'pont' is no mission type, so mission 12-1 can never be completed.", false },
        { "missionInfos", missions((4, 2)), "missionInfos: no row gives mission 4-2 (level-index), so it can never be completed: a player stays on mission level 5 for good, its bonus unpaid, until the table has that row.", false },
        {
            "missionInfos",
            Workbook.Rows(Enumerable.Range(0, 30).Select(i => new string?[] { (i / 3).ToString(), (i % 3).ToString(), "point", "10" }).ToArray()),
            "missionInfos: 60 missions have no row (10-0, 10-1, 10-2, 11-0, 11-1, 11-2, … 29-2, as level-index), so they can never be completed: a player stays on mission level 11 for good, its bonus unpaid, until the table has those rows.",
            false
        },
        { "missionInfos", missions((3, 0), ["3", "0", "point", "0"]), "missionInfos row 90, data cell 4: point mission 3-0: param1 0 is below 1 (a score of 0 is there before the first ball), so the row is not used and the mission can never be completed.", false },
        { "missionInfos", missions((3, 0), ["3", "0", "pointWave", "10"]), "missionInfos row 90, data cell 5: pointWave mission 3-0: param2 0 is below 2 (the score is still 0 when wave 1 is shown)", false },
        { "missionInfos", missions((3, 0), ["3", "0", "colorLink", "15", "20"]), "missionInfos row 90, data cell 4: colorLink mission 3-0: param1 15 is outside 0 to 14 (a place in the skins' display order)", false },
        { "missionInfos", missions((3, 0), ["3", "0", "seriesCount", "129"]), "missionInfos row 90, data cell 4: seriesCount mission 3-0: param1 129 is outside 1 to 128 (a group holds at most the 128 balls of the pool)", false },
        { "missionInfos", missions((3, 0), ["3", "0", "squareCount", "-2"]), "missionInfos row 90, data cell 4: squareCount mission 3-0: param1 -2 is below 1 (the count is looked at only after it rises, so 0 is never met)", false },
        { "missionInfos", missions((3, 0), ["3", "0", "waveShiningTreeCount", "10", "10"]), "missionInfos row 90, data cell 5: waveShiningTreeCount mission 3-0: param2 10 is outside 1 to 9 (each level-up starts the next wave", false },
        { "missionInfos", missions(null, ["3", "0", "point", "20"]), "missionInfos row 91: mission 3-0 is in row 10 already; this row replaces it.", false },

        // The text tables.
        { "Texts/commonTexts", "<Workbook", "Texts/commonTexts: not well-formed XML", true },
        {
            "Texts/texts",
            Workbook.Rows(["1001", "動画がありません。&#10;あとで。", "No video right now. Try later.", "동영상이 없어요. 나중에."]),
            "Texts/texts row 1: text '1001' has line breaks in Japanese but none in English and Korean.",
            false
        },
        {
            "Texts/texts",
            Workbook.Rows(["1001", "動画がありません。あとで。", "No video is available right now.Please try again later.", "동영상이 없어요.잠시 후 다시."]),
            "Texts/texts row 1: text '1001' runs two sentences together in English ('ht now.Please')",
            false
        },
        { "Texts/texts", Workbook.Rows(["1001", "動画", "", "동영상"]), "Texts/texts row 1: text '1001' has no English text.", false },

        // The skin records: a faulty field costs only that field.
        { "SkinData/MatCap4", "{\"playerColor\": [1, 0.5, 2, 1]}", "SkinData/MatCap4, field playerColor: 2 at place 3 is no number from 0 to 1", false },
        { "SkinData/FlatSkin1", "{\"materialName\": \"MetaFieldFlat\"}", "SkinData/FlatSkin1, field bgCenter: missing", false },
    };

    /// <summary>
    /// The shipped files must give no problem at all, not even one the game could play around, so a
    /// data edit that draws a mere warning fails here too.
    /// </summary>
    [Fact]
    public void ShippedData_PassesWithoutAProblem()
    {
        GameStartup.Prepare();

        var report = GameDataCheck.Run();

        // Comparing the texts rather than a count makes a failure show the problems themselves.
        Assert.Empty(report.Problems.Select(p => p.ToString()));
        Assert.True(report.CanPlay);
    }

    /// <summary>
    /// One broken file may rightly give several problems: the backwards range 3-0 is told for its
    /// cell, and again for level 0 being left without waves. The table therefore lists that content
    /// twice, once for each message, and the test looks for the given text only.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_IsToldOnceByFileAndRowOrField_AndStopsTheGameOnlyWhenUnplayable(string path, string content, string problem, bool fatal)
    {
        GameStartup.Prepare();
        // Disposed at the end of each case, so one case's replacement does not stay in place for
        // the next.
        using var tables = new EmissionTables();
        // The path decides how the content is put in place. Record takes the bare record name, so
        // "BallEmitData/SimpleSlow2" is cut to "SimpleSlow2"; skins go in by full path, and
        // whatever is left is a table, including those under Texts/.
        if (path.StartsWith("BallEmitData/", StringComparison.Ordinal))
        {
            tables.Record(path["BallEmitData/".Length..], content);
        }
        else if (path.StartsWith("SkinData/", StringComparison.Ordinal))
        {
            tables.Data(path, content);
        }
        else
        {
            tables.Table(path, content);
        }

        var report = GameDataCheck.Run();

        var texts = report.Problems.Select(p => p.Text).ToList();
        // Exactly one problem must contain the text: none means the fault was missed, two that it
        // was told twice. The match is ordinal, so case and punctuation count, and a failure
        // prints every problem found.
        Assert.True(texts.Count(t => t.Contains(problem, StringComparison.Ordinal)) == 1, string.Join(Environment.NewLine, texts));
        // The severity is part of the contract: a problem that wrongly became fatal would stop a
        // game that could go on with a neighbouring level's waves.
        Assert.Equal(!fatal, report.CanPlay);
    }

    /// <summary>
    /// RunAtStartup takes a folder on disk, so this test breaks a real copy of the resources
    /// instead of using EmissionTables.
    /// </summary>
    [Fact]
    public void RunAtStartup_DataThatCannotBePlayed_PrintsEveryProblemAndAnswersTheExitCode()
    {
        // The random part of the name keeps runs that overlap out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "lumivale-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            copyFolder(GameStartup.ResourcesRoot, root);
            // Only the copy is emptied. An empty wave table cannot be played around, because
            // neither the levels nor the tutorial would have a wave.
            File.WriteAllText(Path.Combine(root, "emitInfos.xml"), "");
            var error = new StringWriter();

            var exitCode = GameDataCheck.RunAtStartup(root, error);

            Assert.Equal(GameDataCheck.cExitCode, exitCode);
            var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // The first line names the folder and the problems follow, each marked "error: ".
            Assert.StartsWith("Lumivale: the game cannot be played from the data files in ", lines[0]);
            // The comparison is exact, so the unread wave table must be the only complaint.
            // Follow-on messages, such as every level's wave keys being missing from emitInfos,
            // would bury the real cause and fail the test.
            Assert.Equal(["error: emitInfos: not well-formed XML at line 0, position 0, so none of the table is read: Root element is missing."], lines.Skip(1));
        }
        finally
        {
            // RunAtStartup was pointed at the temporary folder, so the resources are prepared
            // again before that folder is deleted; otherwise later tests could start from data
            // that is gone.
            GameStartup.Prepare();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The playable outcome differs from the fatal one in all it gives back: a null exit code,
    /// nothing on the error writer, and the problem as a warning in the log.
    /// </summary>
    [Fact]
    public void RunAtStartup_ProblemsThatCanBePlayedAround_AreWarnedOnceAndTheGameGoesOn()
    {
        GameStartup.Prepare();
        // The range 0-999 stands for exactly 1000 keys, the most a range may, so it is expanded
        // and not refused. The wave table has keys 0 to 53, 900 and 901, which is 56, so 1000 - 56
        // = 944 are missing.
        using var tables = new EmissionTables().Table("levelInfos", levels("0-999"));
        var error = new StringWriter();

        var exitCode = GameDataCheck.RunAtStartup(GameStartup.ResourcesRoot, error);
        // The game's own reading of the tables then finds the same problem, and says nothing more about it.
        new Lumivale.Emission.BallEmitterManager().readTables();

        Assert.Null(exitCode);
        Assert.Empty(error.ToString());
        // The list is compared whole after both the check and readTables have run, so a second
        // warning from either one would fail the test.
        Assert.Equal(
            [(Lumivale.Engine.Core.LogLevel.Warning, "levelInfos row 1: 944 wave keys are not in emitInfos, so level 0 does not draw them: '54', '55', '56', '57', '58', … '999'.")],
            tables.Lines);
    }

    /// <summary>
    /// Copies a folder with all its subfolders. It expects a fresh target, since File.Copy without
    /// the overwrite flag throws when a file is already there.
    /// </summary>
    private static void copyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders such as BallEmitData in place, and
            // each must exist before File.Copy can write into it.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
