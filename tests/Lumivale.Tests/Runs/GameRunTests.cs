using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.Tests.Runs;

/// <summary>The executable from the outside: how a run ends, what it leaves on disk, what it says.</summary>
public sealed class GameRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumivale-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public void InterruptOrTerminate_SavesThePrefs_PrintsTheFigures_AndExitsWithTheSignalsCode(int signal, int expectedCode)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        var data = Path.Combine(folder, "data");
        var prefs = Path.Combine(data, "prefs.json");
        using var game = GameProcess.Start(["--headless", "--autoplay", "--seed", "1", "--data-dir", data]);
        // The periodic save shows the game is playing.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(prefs) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        Assert.True(File.Exists(prefs), "the game never saved");
        Thread.Sleep(500);

        game.Signal(signal);
        var (code, output, _) = game.WaitForExit();

        Assert.Equal(expectedCode, code);
        Assert.Contains("games=", output);
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.True(saved.RootElement.GetProperty("int").TryGetProperty("orvane_lmv_CumulativePoints", out _));
    }

    [Theory]
    [InlineData("--headless --autoplay --frames 300")]
    [InlineData("--headless --scene sandbox --autoplay --frames 300")]
    [InlineData("--headless --frames 300")]
    public void RunsThatAreNotPlay_LeaveThePlayersDataFolderAlone(string args)
    {
        var home = Path.Combine(folder, "home");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") };

        var (code, _, err) = GameProcess.Run(args.Split(' '), env);

        Assert.True(code == 0, err);
        Assert.False(Directory.Exists(home), "the run wrote into the player's data folder");
    }

    [Fact]
    public void AutoplayAlone_IsThePerfectPlayer_AndTheFiguresEndWithProfileTimeAndCause()
    {
        var alone = GameProcess.Run(["--headless", "--autoplay", "--frames", "900", "--seed", "3"]);
        var perfect = GameProcess.Run(["--headless", "--autoplay", "perfect", "--frames", "900", "--seed", "3"]);

        Assert.True(alone.Code == 0, alone.Err);
        Assert.Equal(alone.Out, perfect.Out);
        Assert.Matches(@" skins_open=\d+ profile=perfect time_survived=\d+\.\d game_over_cause=none\s*$", alone.Out);
    }

    [Fact]
    public void ScreenshotThatCannotBeWritten_IsRefusedBeforeTheRun()
    {
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");

        var underFile = GameProcess.Run(["--frames", "5", "--screenshot", Path.Combine(file, "shot.png")]);
        var onFolder = GameProcess.Run(["--frames", "5", "--screenshot", folder]);

        Assert.Equal(2, underFile.Code);
        Assert.Contains("is a file, not a folder", underFile.Err);
        Assert.Equal(2, onFolder.Code);
        Assert.Contains("is a folder", onFolder.Err);
        Assert.DoesNotContain("screenshot:", underFile.Out + onFolder.Out);
    }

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
        var toResult = writeSave("to-result", save);
        var intoResult = writeSave("into-result", save);
        string[] play = ["--headless", "--autoplay", "idle", "--seed", "1"];

        // The built-in player's game, the run stopping as its result begins.
        var first = GameProcess.Run([.. play, "--games", "1", "--data-dir", toResult]);
        Assert.True(first.Code == 0, $"exit code {first.Code}: {first.Err}");
        int score = figure(first.Out, "score_last");
        var stored = storedInts(toResult);
        Assert.True(score > 0, first.Out);
        Assert.Equal(score, stored[PrefKeys.WalletPoints]);
        Assert.Equal(29, stored[PrefKeys.MissionLevel]);

        // The same game, the run stopping two seconds into its result: after the bonus, before the lines have gone.
        var second = GameProcess.Run([.. play, "--frames", (figure(first.Out, "frames") + 60).ToString(CultureInfo.InvariantCulture), "--data-dir", intoResult]);
        Assert.True(second.Code == 0, $"exit code {second.Code}: {second.Err}");
        stored = storedInts(intoResult);
        Assert.Equal(score + Tables.MissionCompleteBonus[29], stored[PrefKeys.WalletPoints]);
        Assert.Equal(30, stored[PrefKeys.MissionLevel]);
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
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        return saved.RootElement.GetProperty("int").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    /// <summary>A whole number of the figures line a headless run prints as it ends.</summary>
    private static int figure(string output, string name)
    {
        var m = Regex.Match(output, @"\b" + name + @"=(\d+)");
        Assert.True(m.Success, output);
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
