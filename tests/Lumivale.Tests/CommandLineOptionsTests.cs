/*
 * Feeds argument lists to CommandLineOptions.Parse and checks both of its outcomes: options with a
 * null error, or null with a one-line reason. Besides reading single values, Parse checks that
 * options fit together, such as --games with --autoplay, whichever comes first. The last test
 * covers KeepsProgress, which is worked out from the combination of options.
 */
namespace Lumivale.Tests;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// Values are given both after a space and after an equals sign, including the negative seed,
    /// whose leading minus must not make it look like another option. --level is accepted here only
    /// because --scene sandbox is present too.
    /// </summary>
    [Fact]
    public void KnownOptions_AreRead_InBothSpellings()
    {
        var o = CommandLineOptions.Parse(new[] { "--headless", "--frames", "300", "--seed=-7", "--lang", "ko", "--dev", "--data-dir", "d", "--screenshot=s.png", "--scene", "sandbox", "--autoplay", "--bench", "--level", "10" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("ko", o.Language);
        Assert.True(o.Dev);
        Assert.Equal("d", o.DataDir);
        Assert.Equal("s.png", o.ScreenshotPath);
        Assert.Equal("sandbox", o.Scene);
        Assert.True(o.Autoplay);
        Assert.True(o.Bench);
        Assert.Equal(10, o.Level);
    }

    /// <summary>
    /// The skill is optional, so the word after --autoplay is taken as one only if it is not itself
    /// an option: in "--autoplay --headless" the skill falls back to perfect and --headless is
    /// still read. Without --games the limit stays null.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "perfect", null)]
    [InlineData("--autoplay --headless", "perfect", null)]
    [InlineData("--autoplay novice --games 3", "novice", 3)]
    [InlineData("--games=1 --autoplay=expert", "expert", 1)]
    [InlineData("--headless --autoplay casual", "casual", null)]
    [InlineData("--autoplay perfect", "perfect", null)]
    public void Autoplay_TakesAnOptionalSkill_AndAGamesLimit(string args, string skill, int? games)
    {
        var o = CommandLineOptions.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.True(o!.Autoplay);
        Assert.Equal(skill, o.AutoplaySkill);
        Assert.Equal(games, o.Games);
    }

    /// <summary>
    /// Each string is passed as one single argument, so "--frames" stands for an option whose value
    /// is missing. A bad value is told before a missing partner: --games=0 complains of the number,
    /// while --games=2 is a good number and gets the request for --autoplay. The same holds for
    /// --level=20 against --level=3, and for --seeds=0 against --seeds=5.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("--autoplay=pro", "--autoplay takes novice, casual, expert, perfect or idle")]
    [InlineData("--games=0", "--games needs a positive whole number")]
    [InlineData("--games=2", "--games counts the built-in player's games: add --autoplay")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames=0", "--frames needs a positive whole number")]
    [InlineData("--frames=ten", "--frames needs a positive whole number")]
    [InlineData("--seed=1.5", "--seed needs a whole number")]
    [InlineData("--lang=fr", "--lang takes ja, en or ko")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--scene=title", "--scene takes main, sandbox, busy, skins, pause, missions, lost, tutorial, review, configure or debug")]
    [InlineData("--scene=debug", "--scene debug is a development build's screen: add --dev")]
    [InlineData("--level=20", "--level takes a level from 0 to 19")]
    [InlineData("--level=-1", "--level takes a level from 0 to 19")]
    [InlineData("game.exe", "unknown option 'game.exe'")]
    [InlineData("--level=3", "--level plays a level's waves in the sandbox: add --scene sandbox")]
    [InlineData("--balance-report", "--balance-report needs a folder")]
    [InlineData("--profiles=novice,pro", "--profiles: there is no player 'pro'; it takes a comma list of novice, casual, expert, perfect and idle")]
    [InlineData("--profiles=,", "--profiles takes a comma list of novice, casual, expert, perfect and idle")]
    [InlineData("--seeds=0", "--seeds needs a whole number of games from 1 to 999999")]
    [InlineData("--seeds=1000000", "--seeds needs a whole number of games from 1 to 999999")]
    [InlineData("--mission-level=30", "--mission-level takes a mission level from 0 to 29, or a range of them such as 0-9")]
    [InlineData("--mission-level=5-2", "--mission-level takes a mission level from 0 to 29, or a range of them such as 0-9")]
    [InlineData("--mission-level=-1", "--mission-level takes a mission level from 0 to 29, or a range of them such as 0-9")]
    [InlineData("--seeds=5", "--profiles, --seeds and --mission-level shape a balance report: add --balance-report DIR")]
    public void Mistakes_GiveOneLineReason(string arg, string expected)
    {
        Assert.Null(CommandLineOptions.Parse(new[] { arg }, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The profile list is trimmed and loses its repeats, keeping first-seen order: "casual,
    /// expert,casual" gives casual and expert. A mission range includes both ends, so 10-12 is
    /// three levels.
    /// </summary>
    [Fact]
    public void BalanceReport_ReadsItsShape()
    {
        var o = CommandLineOptions.Parse(new[] { "--balance-report", "out", "--profiles=casual, expert,casual", "--seeds", "4", "--mission-level=10-12", "--frames=900" }, out var error);
        Assert.Null(error);
        Assert.Equal("out", o!.BalanceReportDir);
        Assert.Equal(new[] { "casual", "expert" }, o.BalanceProfiles);
        Assert.Equal(4, o.BalanceSeeds);
        Assert.Equal(new[] { 10, 11, 12 }, o.MissionLevels);
        Assert.Equal(900, o.Frames);
    }

    /// <summary>
    /// Plain play keeps progress; automatic, headless, staged, benchmark and screenshot runs do
    /// not. Naming a data folder turns that round for the autoplay and debug cases, but not for the
    /// tutorial scene.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--lang ko --dev", true)]
    [InlineData("--autoplay", false)]
    [InlineData("--headless", false)]
    [InlineData("--scene sandbox", false)]
    [InlineData("--scene busy", false)]
    [InlineData("--bench", false)]
    [InlineData("--screenshot s.png", false)]
    [InlineData("--autoplay --headless --data-dir d", true)]
    [InlineData("--scene tutorial --data-dir d", false)]
    [InlineData("--scene debug --dev --data-dir d", true)]
    public void OnlyPlayOrANamedFolder_KeepsProgress(string args, bool keeps)
    {
        // Empty entries are dropped because splitting "" would otherwise give one empty argument
        // instead of no arguments at all.
        var o = CommandLineOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _);
        Assert.Equal(keeps, o!.KeepsProgress);
    }
}
