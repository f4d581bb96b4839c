using System.Text.Json;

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

    [Fact]
    public void SecondGameOnTheSameSave_IsRefusedWithOneLine_AndAKilledGameNeverBlocksTheNext()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        var data = Path.Combine(folder, "data");
        var prefs = Path.Combine(data, "prefs.json");
        using var first = GameProcess.Start(["--headless", "--autoplay", "--seed", "1", "--data-dir", data]);
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(prefs) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        Assert.True(File.Exists(prefs), "the first game never saved");

        var second = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);

        Assert.Equal(1, second.Code);
        Assert.Equal("", second.Out);
        var line = Assert.Single(second.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Contains(data, line);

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
        var home = Path.Combine(folder, "home");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") };

        var (code, _, err) = GameProcess.Run(args.Split(' '), env);

        Assert.True(code == 0, err);
        Assert.False(Directory.Exists(home), "the run wrote into the player's data folder");
    }

    [Theory]
    [InlineData("string", "\"730\"")]
    [InlineData("float", "730.5")]
    public void BestScoreFiledUnderAnotherType_IsToldOnce_AndTheBackupsScoreIsKept(string section, string stored)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        const string key = "orvane_lmv_BestScore";
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $"{{\"format\": 1, \"int\": {{\"orvane_lmv_WalletPoints\": 40}}, \"{section}\": {{\"{key}\": {stored}}}}}");
        File.WriteAllText(Path.Combine(data, "prefs.json.bak"),
            $"{{\"format\": 1, \"int\": {{\"{key}\": 500, \"orvane_lmv_WalletPoints\": 30}}}}");

        var (code, output, err) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);

        Assert.True(code == 0, err);
        Assert.Contains(" wallet=40 ", output);
        Assert.Single(err.Split('\n'), l => l.Contains(key, StringComparison.Ordinal));
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        Assert.Equal(500, saved.RootElement.GetProperty("int").GetProperty(key).GetInt32());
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
}
