/*
 * Turns the argument list into one object that the rest of the program can read but not change,
 * since the setters are private. Parse walks the arguments once, left to right, checking each
 * value as it is read, and tests the combinations of options only after the walk, so their order
 * on the command line does not matter. The first mistake ends parsing with null and a message; a
 * result that is not null has passed the checks. Two derived properties, KeepsProgress and
 * LooksAtSave, then decide from the parsed values whether the run may write the player's save.
 */
using System.Globalization;
using Lumivale.Engine.Core;

namespace Lumivale;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// The names, ranges and choices here are plain text, written separately from the cases and
    /// error messages in Parse. Changing a limit, such as the 0 to 19 of --level, means changing it
    /// in the check, its error message and this text.
    /// </summary>
    public const string Usage =
        "usage: Lumivale [options]\n" +
        "  --headless         run without a window (no display needed)\n" +
        "  --scene NAME       start in a scene other than the game: sandbox (the field on its own), busy (the game\n" +
        "                     held at its busiest: the full field dragged, sparks, marks, damage, a shock wave),\n" +
        "                     skins (every skin side by side, each a small live field with its name), pause (the\n" +
        "                     game paused as its third wave begins, about frame 630), missions (the configuration\n" +
        "                     screen on its mission page), configure (the configuration screen, on the page --tab\n" +
        "                     gives), lost (a game that meets its missions and is lost at its second wave: the\n" +
        "                     continue from about frame 370, the result replaying the missions from about 550),\n" +
        "                     tutorial (one tutorial page, see --page),\n" +
        "                     review (the review prompt over the title, as it opens after five finished games) or\n" +
        "                     debug (with --dev: the stored wallet, counters and mission level, to raise or lower)\n" +
        "  --level N          with --scene sandbox (only there): play the waves of level N (0..19)\n" +
        "  --tab NAME         with --scene configure (only there): missions, settings (the default), credits or\n" +
        "                     licenses\n" +
        "  --page N           with --scene tutorial (only there): the tutorial page N (0..5; 0 if not given);\n" +
        "                     pages 0..4 held up from the first frame over a game under way, 5 over the title\n" +
        "  --autoplay [SKILL] a built-in player taps play on the title and plays whole games, taking each game's\n" +
        "                     continue (soak runs, balance checks); headless it ends with one line of figures,\n" +
        "                     the wallet, continues and open skins too;\n" +
        "                     SKILL is novice, casual, expert, perfect (the default: no human limits) or idle\n" +
        "                     (never moves: the floor of a balance report)\n" +
        "  --games N          with --autoplay: stop once N games have ended (or at --frames, if sooner)\n" +
        "  --bench            print frame-time and allocation figures at the end (uncapped frame rate); in a window\n" +
        "                     also the median time of each drawing pass (one frame in 32 waits for the GPU after each pass)\n" +
        "  --frames N         stop after N frames\n" +
        "  --seed N           seed the random source, so a run replays exactly\n" +
        "  --screenshot FILE  write a PNG of the last frame (needs a window; FILE ends in .png)\n" +
        "  --lang ja|en|ko    language of the texts, instead of the system's\n" +
        "  --dev              development build: debug console, logs and assertions\n" +
        "  --data-dir DIR     folder of the save file (else LUMIVALE_DATA_DIR, else the user's data folder);\n" +
        "                     runs that are not play (--headless, --scene, --autoplay, --bench, --screenshot)\n" +
        "                     keep nothing unless it is given; a --scene other than debug starts from it and\n" +
        "                     never writes it\n" +
        "  --export-audio DIR write every generated sound into DIR as a WAV file and exit\n" +
        "  --balance-report DIR  play many headless games per player profile, each its own process over every\n" +
        "                     core, and write DIR/balance.csv, DIR/balance.md, DIR/missions.csv and charts: first\n" +
        "                     games and a returning player's (tutorial done, Mission Level 1); with --profiles LIST\n" +
        "                     (novice,casual,expert,idle), --seeds N (30 games a profile and start), --frames N (a\n" +
        "                     cap per game, about twenty minutes of game time) and --mission-level M or A-B (only\n" +
        "                     returning players' games, on each of these stored mission levels: 0 is the game's\n" +
        "                     Mission Level 1; each level plays other seeds)\n" +
        "  --version          print the version and exit\n" +
        "  --help             print this help and exit";

    /// <summary>
    /// Takes part in KeepsProgress: a headless run keeps nothing unless a data folder is named.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>Scene to start in; null for the game itself.</summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Set by --autoplay with or without a skill. Parse refuses --games without it, and without a
    /// data folder it turns KeepsProgress off.
    /// </summary>
    public bool Autoplay { get; private set; }

    /// <summary>The built-in player's skill: novice, casual, expert, perfect or idle.</summary>
    public string AutoplaySkill { get; private set; } = "perfect";

    /// <summary>Games the built-in player plays to their end before the run stops; null for no limit.</summary>
    public int? Games { get; private set; }

    /// <summary>Level whose waves the sandbox plays; null for its simple spawner.</summary>
    public int? Level { get; private set; }

    /// <summary>Tutorial page the tutorial scene shows; null for its first.</summary>
    public int? Page { get; private set; }

    /// <summary>The configuration screen's page the configure scene opens on; null for the settings.</summary>
    public Shell.ConfigureSceneManager.EContents? Tab { get; private set; }

    /// <summary>
    /// A run that measures is not counted as play, so KeepsProgress is false for it unless a data
    /// folder is named.
    /// </summary>
    public bool Bench { get; private set; }

    /// <summary>
    /// At least 1 when set, null when not given. For a balance report the same number caps each
    /// game instead of the whole run.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Null means no seed was given. Zero and negative numbers are valid seeds, so test for null
    /// and not for 0.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// Never blank when set. Asking for a screenshot also turns KeepsProgress off unless a data
    /// folder is named.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// One of ja, en or ko; null leaves the choice to the system's language.
    /// </summary>
    public string? Language { get; private set; }

    /// <summary>
    /// Parse demands it for the debug scene, in whichever order the two options come.
    /// </summary>
    public bool Dev { get; private set; }

    /// <summary>
    /// Naming a folder cuts both ways. With "--headless --data-dir d" KeepsProgress becomes true,
    /// while with "--scene busy --data-dir d" LooksAtSave is true and so KeepsProgress is false.
    /// "--scene debug --dev --data-dir d" keeps what it changes.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>Folder to write the generated sounds to, instead of playing; null to play.</summary>
    public string? ExportAudioDir { get; private set; }

    /// <summary>Folder to write a balance report to, instead of playing; null to play.</summary>
    public string? BalanceReportDir { get; private set; }

    /// <summary>Players of the balance report; null for its default.</summary>
    public IReadOnlyList<string>? BalanceProfiles { get; private set; }

    /// <summary>Seeds per profile of the balance report; null for its default.</summary>
    public int? BalanceSeeds { get; private set; }

    /// <summary>Mission levels the balance report's games start on, each with every profile and seed; null for a fresh save.</summary>
    public IReadOnlyList<int>? MissionLevels { get; private set; }

    /// <summary>
    /// Setting this does not stop the parsing: "--help --games 0" still returns null with the error
    /// about --games.
    /// </summary>
    public bool ShowHelp { get; private set; }

    public bool ShowVersion { get; private set; }

    /// <summary>
    /// A person playing the game in a window. Every other run (scripted, built-in player, sandbox, figures) plays
    /// on a throwaway store unless a data folder was named, so it never touches the player's progress.
    /// </summary>
    public bool KeepsProgress => !LooksAtSave && (DataDir != null || (!Headless && Scene == null && !Autoplay && !Bench && ScreenshotPath == null));

    /// <summary>
    /// A scene for looking at something, given a data folder: it starts from that save but works on a copy in
    /// memory, so whatever it sets up or plays never reaches the save. Only the debug screen is there to change one.
    /// </summary>
    public bool LooksAtSave => DataDir != null && Scene is not null and not "debug";

    /// <summary>Parses the arguments; on a mistake returns null and a one-line reason.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Filled step by step and handed out only at the end; each mistake returns null instead,
        // so a caller never sees a half-read set of options.
        var o = new CommandLineOptions();
        // Stays null up to the successful return, so exactly one of the result and the error is
        // null.
        error = null;
        // The index is also moved on inside the body, by Value and by --autoplay, when an option
        // uses up the argument after it. An option given twice overwrites its earlier value:
        // "--seed 1 --seed 2" leaves 2.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits "--name=value" at the first '=', so "--data-dir=a=b" gives the value "a=b".
            // The test for more than 2 needs at least one character of name after the dashes;
            // "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Gives the current option's value, or null when the arguments have run out. It moves
            // the loop's index, so a case must call it only once; a second call would swallow the
            // next argument as well.
            string? Value()
            {
                // A value after '=' wins even when it is empty: "--data-dir=" yields "" and does
                // not reach for the next argument.
                if (inlineValue != null)
                {
                    return inlineValue;
                }
                // The next argument is taken whatever it looks like, a leading dash included,
                // which is what lets "--seed -5" work.
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }
                return null;
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    // The skill is optional: only a word that is not an option is taken as one.
                    string? skill = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : null);
                    // Without a skill the property keeps what it had, "perfect" unless an earlier
                    // --autoplay named another. In "--autoplay --bench" the second word starts
                    // with a dash, so it is left for the loop to read as its own option.
                    if (skill != null)
                    {
                        // The name is looked up here so that a misspelt skill fails at the command
                        // line, before anything is started.
                        if (AutoPlay.SkillProfiles.Find(skill) == null)
                        {
                            error = "--autoplay takes novice, casual, expert, perfect or idle";
                            return null;
                        }
                        o.AutoplaySkill = skill;
                    }
                    break;
                case "--games":
                    // A missing value arrives as null, which does not parse, so it gets the same
                    // message as "0" or "abc".
                    if (!TryPositive(Value(), out int games))
                    {
                        error = "--games needs a positive whole number";
                        return null;
                    }
                    o.Games = games;
                    break;
                case "--level":
                    // The parse comes first because a failed one sets level to 0, which the range
                    // test alone would let through.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 0 || level > 19)
                    {
                        error = "--level takes a level from 0 to 19";
                        return null;
                    }
                    o.Level = level;
                    break;
                case "--tab":
                    // The match is exact and case-sensitive; a missing value is null and falls to
                    // the default branch with the unknown names.
                    switch (Value())
                    {
                        case "missions":
                            o.Tab = Shell.ConfigureSceneManager.EContents.mission;
                            break;
                        case "settings":
                            o.Tab = Shell.ConfigureSceneManager.EContents.setting;
                            break;
                        case "credits":
                            o.Tab = Shell.ConfigureSceneManager.EContents.credit;
                            break;
                        case "licenses":
                            o.Tab = Shell.ConfigureSceneManager.EContents.license;
                            break;
                        default:
                            error = "--tab takes missions, settings, credits or licenses";
                            return null;
                    }
                    break;
                case "--page":
                    // Page 0 is a real page, so a missing or unreadable value must be caught by
                    // the parse and not by the range.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int page) || page < 0 || page > 5)
                    {
                        error = "--page takes a tutorial page from 0 to 5";
                        return null;
                    }
                    o.Page = page;
                    break;
                case "--bench":
                    o.Bench = true;
                    break;
                case "--scene":
                    var scene = Value();
                    // Null matches none of these names, so a missing value is refused here too. A
                    // new scene has to be added to this list, to the message below and to Usage.
                    if (scene is not ("main" or "sandbox" or "busy" or "skins" or "pause" or "missions" or "lost" or "tutorial" or "review" or "configure" or "debug"))
                    {
                        error = "--scene takes main, sandbox, busy, skins, pause, missions, lost, tutorial, review, configure or debug";
                        return null;
                    }
                    // "main" is stored as null, the value that KeepsProgress and the checks after
                    // the loop take as the game itself. It also undoes an earlier --scene.
                    o.Scene = scene == "main" ? null : scene;
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames))
                    {
                        error = "--frames needs a positive whole number";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--seed":
                    // The whole int range is accepted, negatives and 0 included; only a missing,
                    // malformed or overflowing number fails.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    o.Seed = seed;
                    break;
                case "--screenshot":
                    var shot = Value();
                    // Only a missing or blank name is refused here; the path is kept as typed,
                    // without a look at its ending or folder.
                    if (string.IsNullOrWhiteSpace(shot))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    o.ScreenshotPath = shot;
                    break;
                case "--lang":
                    var lang = Value();
                    if (lang is not ("ja" or "en" or "ko"))
                    {
                        error = "--lang takes ja, en or ko";
                        return null;
                    }
                    o.Language = lang;
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }
                    o.DataDir = dir;
                    break;
                case "--export-audio":
                    var audioDir = Value();
                    if (string.IsNullOrWhiteSpace(audioDir))
                    {
                        error = "--export-audio needs a folder";
                        return null;
                    }
                    o.ExportAudioDir = audioDir;
                    break;
                case "--balance-report":
                    var reportDir = Value();
                    if (string.IsNullOrWhiteSpace(reportDir))
                    {
                        error = "--balance-report needs a folder";
                        return null;
                    }
                    o.BalanceReportDir = reportDir;
                    break;
                case "--profiles":
                    // A missing value becomes an empty list instead of a null to guard against.
                    // Blank entries are dropped and spaces trimmed, so "casual, ,expert" gives two
                    // names.
                    var profiles = (Value() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    // Picks out the first name without a profile. The entries are never null, so a
                    // null result can only mean that each name was found, and the pattern then
                    // does not match.
                    if (profiles.FirstOrDefault(p => AutoPlay.SkillProfiles.Find(p) == null) is { } unknown)
                    {
                        error = $"--profiles: there is no player '{LogText.Escape(unknown)}'; it takes a comma list of novice, casual, expert, perfect and idle";
                        return null;
                    }
                    // An empty list has no unknown name and passes the check above, so a missing
                    // value or a lone "," has to be caught here.
                    if (profiles.Length == 0)
                    {
                        error = "--profiles takes a comma list of novice, casual, expert, perfect and idle";
                        return null;
                    }
                    // A name given twice counts once: "casual,expert,casual" becomes casual and
                    // expert.
                    o.BalanceProfiles = profiles.Distinct().ToArray();
                    break;
                case "--seeds":
                    // Each mission level's games are seeded a million apart, so a report plays fewer a level.
                    if (!TryPositive(Value(), out int seeds) || seeds >= Balance.ReportSeeds.cPerMissionLevel)
                    {
                        error = "--seeds needs a whole number of games from 1 to 999999";
                        return null;
                    }
                    // At the limit of 999999, stored level 2 ends on seed 2 × 1 000 000 + 999 999
                    // = 2 999 999, still below level 3's first seed, 3 000 001.
                    o.BalanceSeeds = seeds;
                    break;
                case "--mission-level":
                    if (!TryMissionLevels(Value(), out var missionLevels))
                    {
                        error = "--mission-level takes a mission level from 0 to 29, or a range of them such as 0-9";
                        return null;
                    }
                    o.MissionLevels = missionLevels;
                    break;
                default:
                    // Quotes the argument as typed, with any "=value" that was cut from arg. No
                    // value has been read on this path, so the index still points at the option
                    // itself.
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        // The checks from here on compare options with each other and have to wait for the end of
        // the loop: in "--games 5 --autoplay" the second option is not yet known when the first is
        // read.
        if (o.Games != null && !o.Autoplay)
        {
            error = "--games counts the built-in player's games: add --autoplay";
            return null;
        }
        // A null level means the option was not given, so level 0 needs the sandbox as much as the
        // others.
        if (o.Level != null && o.Scene != "sandbox")
        {
            error = "--level plays a level's waves in the sandbox: add --scene sandbox";
            return null;
        }
        if (o.Tab != null && o.Scene != "configure")
        {
            error = "--tab opens a page of the configuration screen: add --scene configure";
            return null;
        }
        if (o.Page != null && o.Scene != "tutorial")
        {
            error = "--page shows a tutorial page: add --scene tutorial";
            return null;
        }
        if (o.Scene == "debug" && !o.Dev)
        {
            // Outside a development build the debug screen shows and changes nothing.
            error = "--scene debug is a development build's screen: add --dev";
            return null;
        }
        // Any one of the three without a report folder is a mistake. --frames is not among them
        // because it also limits other runs.
        if (o.BalanceReportDir == null && (o.BalanceProfiles != null || o.BalanceSeeds != null || o.MissionLevels != null))
        {
            error = "--profiles, --seeds and --mission-level shape a balance report: add --balance-report DIR";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Reads "4" as the single level 4 and "0-9" as ten levels, both ends included. False for a
    /// missing value, a backward range such as "9-0", more than one dash, or an end that is no
    /// level; the list is then empty.
    /// </summary>
    private static bool TryMissionLevels(string? text, out IReadOnlyList<int> levels)
    {
        levels = Array.Empty<int>();
        var ends = (text ?? "").Split('-');
        // Split returns at least one part, so ends[0] exists even for empty text. A leading dash,
        // as in "-3", leaves an empty first part, which fails as a number.
        if (ends.Length > 2 || !TryMissionLevel(ends[0], out int first))
        {
            return false;
        }
        // A single level is treated as a range that ends where it starts; with two parts the next
        // test overwrites this with the second number.
        int last = first;
        if (ends.Length == 2 && (!TryMissionLevel(ends[1], out last) || last < first))
        {
            return false;
        }
        // The second argument is a count, hence the + 1: "3-5" gives 5 - 3 + 1 = 3 levels, 3, 4
        // and 5.
        levels = Enumerable.Range(first, last - first + 1).ToArray();
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, with no sign or spaces, so a negative number cannot
    /// parse and only the upper bound needs a test. "29" passes and "30" does not.
    /// </summary>
    private static bool TryMissionLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level <= 29;

    /// <summary>
    /// False for null, for text that is no whole number and for one too large for an int, such as
    /// "3000000000". A sign is allowed by the parse, so "+5" passes while "-5" and "0" fail the
    /// comparison.
    /// </summary>
    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
}
