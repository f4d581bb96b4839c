/*
 * Runs the game as a separate process and judges it by its exit code, its output and the files it
 * leaves. Runs that end by themselves go through GameProcess.Run, while tests that need a live
 * game to signal or compete with get one from startPlaying. Saves are placed in a temporary folder
 * before a run, by hand, through PreferenceStore or with writeSave, and read back only after the
 * process has ended. The figures line printed at the end of a headless run is the main source of
 * numbers, read by regular expression or through figure.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumivale.Engine.Storage;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.Tests.Runs;

/// <summary>The executable from the outside: how a run ends, what it leaves on disk, what it says.</summary>
public sealed class GameRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has a folder of its own and
    /// Dispose removes it with whatever the runs left there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lumivale-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public void InterruptOrTerminate_SavesThePrefs_PrintsTheFigures_AndExitsWithTheSignalsCode(int signal, int expectedCode)
    {
        // Signals are sent only on these two systems; elsewhere the test returns early and counts
        // as passed.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        var data = Path.Combine(folder, "data");
        var prefs = Path.Combine(data, "prefs.json");
        using var game = startPlaying(data);
        // Lets play go on past the save that startPlaying waited for, so the signal lands in the
        // middle of a game.
        Thread.Sleep(500);

        game.Signal(signal);
        var (code, output, _) = game.WaitForExit();

        // The code is 128 plus the signal's number: 128 + 2 = 130 and 128 + 15 = 143.
        Assert.Equal(expectedCode, code);
        Assert.Contains("games=", output);
        // Parsing the whole file also proves that the save was not cut off by the exit.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.True(saved.RootElement.GetProperty("int").TryGetProperty("orvane_lmv_CumulativePoints", out _));
    }

    [Fact]
    public void SecondGameOnTheSameSave_IsRefusedWithOneLine_AndAKilledGameNeverBlocksTheNext()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        var data = Path.Combine(folder, "data");
        using var first = startPlaying(data);

        // The first game is still running on this folder. The frame limit ends the second one even
        // if it is let in, so the test fails instead of hanging.
        var second = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);

        Assert.Equal(1, second.Code);
        Assert.Equal("", second.Out);
        var line = Assert.Single(second.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Contains(data, line);

        // Signal 9 cannot be caught, so the game gets no chance to tidy up. Waiting for its exit
        // makes sure the third run meets only what a dead process leaves behind.
        first.Signal(9);
        first.WaitForExit();
        var third = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);
        Assert.True(third.Code == 0, third.Err);
    }

    [Theory]
    [InlineData("--headless --autoplay --frames 300")]
    [InlineData("--headless --scene sandbox --autoplay --frames 300")]
    [InlineData("--headless --frames 300")]
    public void RunsThatAreNotPlay_LeaveThePlayersDataFolderAlone(string args)
    {
        // This folder is never created here, and both variables that lead to the player's data
        // point into it, so its mere existence after the run gives away a write.
        var home = Path.Combine(folder, "home");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") };

        var (code, _, err) = GameProcess.Run(args.Split(' '), env);

        Assert.True(code == 0, err);
        Assert.False(Directory.Exists(home), "the run wrote into the player's data folder");
    }

    [Theory]
    [InlineData("--scene tutorial --page 5", false)]
    [InlineData("--scene tutorial --page 1", false)]
    [InlineData("--scene lost", false)]
    [InlineData("--scene pause", false)]
    [InlineData("--scene review", false)]
    [InlineData("--scene missions", false)]
    [InlineData("--scene configure --tab settings", false)]
    [InlineData("--scene busy", false)]
    [InlineData("--scene skins", false)]
    [InlineData("--scene sandbox --autoplay", false)]
    [InlineData("--scene tutorial --page 5", true)]
    public void ASceneForLooking_NeverChangesTheSaveItIsGiven(string scene, bool damaged)
    {
        var data = Path.Combine(folder, "data");
        // The block closes the store before the folder is copied, compared or handed to the game.
        using (var kept = new PreferenceStore(data))
        {
            // A player well into the game: every lesson done, points to spend, a few mission levels up.
            for (int i = 0; i < 6; i++)
            {
                kept.SetInt("orvane_lmv_IsTutorialFinished" + i, 1);
            }
            kept.SetInt("orvane_lmv_WalletPoints", 5000);
            kept.SetInt("orvane_lmv_MissionLevel", 3);
            kept.SetInt("orvane_lmv_SkinOpenFlatSkin2", 1);
            kept.SetString("orvane_lmv_Version", "1.0.0");
        }
        if (damaged)
        {
            // Opening such a save sets the file aside and takes the backup: not in a folder that is only looked at.
            File.Copy(Path.Combine(data, "prefs.json"), Path.Combine(data, "prefs.json.bak"));
            // The JSON breaks off in the middle, while the backup copied just before is whole, so
            // a normal opening would have something to repair.
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"format\": 1, \"int\": ");
        }
        // Taken after the damage is done, so the broken file itself has to survive the run
        // unchanged.
        var before = FolderContents(data);

        // Long enough for the lost game's result to pay its score and the pause scene to reach its third wave.
        var (code, output, err) = GameProcess.Run((scene + " --headless --frames 700 --seed 1 --data-dir " + data).Split(' '));

        Assert.True(code == 0, $"exit code {code}: {err} {output}");
        // Names and contents are both compared: a file added, renamed, removed or rewritten makes
        // the two texts differ.
        Assert.Equal(before, FolderContents(data));
    }

    [Theory]
    [InlineData("string", "\"730\"")]
    [InlineData("float", "730.5")]
    public void BestScoreFiledUnderAnotherType_IsToldOnce_AndTheBackupsScoreIsKept(string section, string stored)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        const string key = "orvane_lmv_BestScore";
        // The main file has the best score in the wrong section and a wallet of 40; the backup has
        // the score as a whole number, 500, and a wallet of 30. The differing numbers tell which
        // file each value came from.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $"{{\"format\": 1, \"int\": {{\"orvane_lmv_WalletPoints\": 40}}, \"{section}\": {{\"{key}\": {stored}}}}}");
        File.WriteAllText(Path.Combine(data, "prefs.json.bak"),
            $"{{\"format\": 1, \"int\": {{\"{key}\": 500, \"orvane_lmv_WalletPoints\": 30}}}}");

        var (code, output, err) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);

        Assert.True(code == 0, err);
        // 40 shows that the main file is still the one in use, and that only the score is taken
        // from the backup.
        Assert.Contains(" wallet=40 ", output);
        Assert.Single(err.Split('\n'), l => l.Contains(key, StringComparison.Ordinal));
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        Assert.Equal(500, saved.RootElement.GetProperty("int").GetProperty(key).GetInt32());
    }

    [Fact]
    public void AutoplayAlone_IsThePerfectPlayer_AndTheFiguresEndWithProfileTimeAndCause()
    {
        // Seed and frame count match the run below, so the player's profile is the only thing that
        // could make the outputs differ.
        var alone = GameProcess.Run(["--headless", "--autoplay", "--frames", "900", "--seed", "3"]);
        var perfect = GameProcess.Run(["--headless", "--autoplay", "perfect", "--frames", "900", "--seed", "3"]);

        Assert.True(alone.Code == 0, alone.Err);
        Assert.Equal(alone.Out, perfect.Out);
        Assert.Matches(@" skins_open=\d+ profile=perfect time_survived=\d+\.\d game_over_cause=none deaths=0 first_death_time=- ", alone.Out);
    }

    [Fact]
    public void ALostGamesFigures_TellItsFirstDeath_AndWhatItDiedOf()
    {
        // The idle player never moves: its game is lost long before the cap.
        var (code, output, err) = GameProcess.Run(["--headless", "--autoplay", "idle", "--games", "1", "--frames", "36000", "--seed", "2"]);

        Assert.True(code == 0, err);
        // The closing $ ties these figures to the end of the output, so a figure added after
        // missions_wave fails the match. A dash stands for a mission without a wave.
        var m = Regex.Match(output, @" game_over_cause=dark deaths=(\d+) first_death_time=(\d+\.\d) first_death_level=(\d+) first_death_wave=(\d+) " +
            @"bar_fill=([01]\.\d\d) waves_since_light=(\d+) last_waves=([^ /]+)/([^ /]+)/([^ /]+) missions_wave=(-|\d+)/(-|\d+)/(-|\d+)\s*$");
        Assert.True(m.Success, output);
        Assert.InRange(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), 1, 2);
        int firstDeathWave = int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
        // The space before the name matters: without it the pattern would also match inside
        // last_waves.
        int waves = int.Parse(Regex.Match(output, @" waves=(\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(firstDeathWave, 1, waves);
        Assert.InRange(int.Parse(m.Groups[6].Value, CultureInfo.InvariantCulture), 0, waves);
    }

    [Theory]
    [InlineData("--fooo", "Lumivale: unknown option '--fooo'; see --help")]
    [InlineData("--balance-report {folder}/report --profiles novice,pro", "Lumivale: --profiles: there is no player 'pro';")]
    [InlineData("--balance-report {folder}/report --seeds 0", "Lumivale: --seeds needs a whole number of games from 1 to 999999; see --help")]
    [InlineData("--frames 5 --screenshot {file}/shot.png", "is a file, not a folder")]
    [InlineData("--frames 5 --screenshot {folder}", "is a folder")]
    [InlineData("--frames 5 --screenshot {folder}/shot.jpg", "does not end in .png")]
    [InlineData("--frames 5 --screenshot /proc/lumivale-shot.png", "cannot be written")]
    public void AMistakeOnTheCommandLine_IsOneLine_AndExitCode2_BeforeTheRun(string args, string said)
    {
        // Only Linux is sure to have /proc, where the file cannot be created.
        if (args.Contains("/proc/") && !OperatingSystem.IsLinux())
        {
            return;
        }
        var file = Path.Combine(folder, "file");
        // Serves as the {file} of the case that uses a file as a folder, and is the one entry
        // allowed to remain at the end.
        File.WriteAllText(file, "");

        var (code, output, err) = GameProcess.Run(args.Replace("{file}", file).Replace("{folder}", folder).Split(' '));

        Assert.Equal(2, code);
        Assert.Contains(said, err);
        Assert.Single(err.TrimEnd().Split('\n'));
        Assert.Equal("", output);
        // Nothing may have been created, not even the report folder named in two of the cases: the
        // mistake has to be found before any output is prepared.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Version_IsTheOneTheTitlesLabelShows()
    {
        var (code, output, _) = GameProcess.Run(["--version"]);

        Assert.Equal(0, code);
        // The label shows "v.1.0.1" (see the version label's tests).
        Assert.Equal("Lumivale 1.0.1", output.TrimEnd());
    }

    /// <summary>A headless built-in player's game on the save in <paramref name="data"/>, once its periodic save shows it is playing.</summary>
    private static GameProcess startPlaying(string data)
    {
        // The game gets no frame limit, so it plays until the caller signals or disposes it. The
        // caller owns the returned process.
        var prefs = Path.Combine(data, "prefs.json");
        var game = GameProcess.Start(["--headless", "--autoplay", "--seed", "1", "--data-dir", data]);
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(prefs) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        if (!File.Exists(prefs))
        {
            // The caller never receives the process on this path, so it has to be disposed before
            // Assert.Fail throws.
            game.Dispose();
            Assert.Fail("the game never saved");
        }
        return game;
    }

    /// <summary>
    /// Sorted, because the file system promises no order. Subfolders are listed by name only,
    /// without their contents.
    /// </summary>
    private static string FolderContents(string path) =>
        string.Join("\n", Directory.GetFileSystemEntries(path).Order().Select(p => Path.GetFileName(p) + ": " + (File.Exists(p) ? File.ReadAllText(p) : "folder")));

    [Fact]
    public void ARunEndingDuringTheResult_KeepsTheGamesScore_AndALevelsBonusOnlyWithTheLevelsRise()
    {
        // The last mission level with its three missions done: the next result pays its bonus and raises it to 30.
        var save = new Dictionary<string, int> { [PrefKeys.MissionLevel] = 29 };
        for (int i = 0; i < 6; i++)
        {
            save[PrefKeys.IsTutorialFinished + i] = 1;
        }
        for (int i = 0; i < 3; i++)
        {
            save[PrefKeys.MissionCompleted + i] = 1;
        }
        // Two folders with the same save, because the first run changes its own and the second has
        // to start from the same point.
        var toResult = writeSave("to-result", save);
        var intoResult = writeSave("into-result", save);
        // Player and seed are shared, so the second run repeats the first and the frame count of
        // the first tells where the result begins.
        string[] play = ["--headless", "--autoplay", "idle", "--seed", "1"];

        // The built-in player's game, the run stopping as its result begins.
        var first = GameProcess.Run([.. play, "--games", "1", "--data-dir", toResult]);
        Assert.True(first.Code == 0, $"exit code {first.Code}: {first.Err}");
        int score = figure(first.Out, "score_last");
        var stored = storedInts(toResult);
        Assert.True(score > 0, first.Out);
        // The save has no wallet entry, so the wallet holds this game's score alone.
        Assert.Equal(score, stored[PrefKeys.WalletPoints]);
        // The level has not risen and the wallet above holds no bonus: a run that ends here has
        // neither, so the bonus can still be paid later.
        Assert.Equal(29, stored[PrefKeys.MissionLevel]);

        // The same game, the run stopping two seconds into its result: after the bonus, before the lines have gone.
        var second = GameProcess.Run([.. play, "--frames", (figure(first.Out, "frames") + 60).ToString(CultureInfo.InvariantCulture), "--data-dir", intoResult]);
        Assert.True(second.Code == 0, $"exit code {second.Code}: {second.Err}");
        stored = storedInts(intoResult);
        // The bonus is looked up by the level before its rise, 29, although the stored level is 30
        // by now.
        Assert.Equal(score + Tables.MissionCompleteBonus[29], stored[PrefKeys.WalletPoints]);
        Assert.Equal(30, stored[PrefKeys.MissionLevel]);
        // These keys carry a mission's index but not its level, so they have to return to 0 with
        // the rise or they would count for the next level.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0, stored[PrefKeys.MissionCompleted + i]));
    }

    /// <summary>A data folder holding a save of these whole numbers, as the game writes it.</summary>
    private string writeSave(string name, Dictionary<string, int> ints)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        var save = new Dictionary<string, object> { ["format"] = 1, ["int"] = ints, ["float"] = new Dictionary<string, float>(), ["string"] = new Dictionary<string, string>() };
        File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(save));
        return data;
    }

    private static Dictionary<string, int> storedInts(string data)
    {
        // The numbers are copied into a dictionary because the document is disposed on return.
        // GetInt32 throws if an entry is not a whole number.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        return saved.RootElement.GetProperty("int").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    /// <summary>A whole number of the figures line a headless run prints as it ends.</summary>
    private static int figure(string output, string name)
    {
        // The word boundary keeps a name from matching the tail of a longer one, as an underscore
        // counts as part of a word. The first match wins, and a missing figure fails the test with
        // the full output shown.
        var m = Regex.Match(output, @"\b" + name + @"=(\d+)");
        Assert.True(m.Success, output);
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
