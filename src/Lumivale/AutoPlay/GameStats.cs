using System.Globalization;
using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Shell;

namespace Lumivale.AutoPlay;

/// <summary>Counts what happens over a run of games, for the one line a headless run ends with.</summary>
public sealed class GameStats : Component, IRunSummary
{
    private GameSceneManager.EState lastState = GameSceneManager.EState.sleep;
    private int lastLight;
    private int lastDark;
    private int lightTotal;
    private int darkTotal;
    private bool lastGameEnded;
    private int lastResults;

    // The free level-up a continue gives is no level-up of the player's.
    private bool isReviving;

    // What the last game's deaths looked like: its first (which a continue may undo) and its last.
    private const int cLastWavesKept = 3;
    private readonly string[] recentWaves = new string[cLastWavesKept];
    private readonly string[] deathWaves = new string[cLastWavesKept];
    private int recentWaveCount;
    private int deathWaveCount;
    private int lastWavesStarted;
    private int deaths;
    private float firstDeathTime;
    private int firstDeathLevel;
    private int firstDeathWave;
    private float deathBarFill;
    private int deathWavesSinceLight;
    private int lastLightWave;

    // The wave of the last game in which each mission of the level it started on was met; 0 before the game, -1 not met.
    private readonly int[] missionWaves = new int[GameVariables.cNumMissionPerLevel];
    private int missionLevelAtStart = -1;

    /// <summary>Games played to their end before the run is asked to stop; null for no limit.</summary>
    public int? gamesLimit;

    /// <summary>The built-in player's skill, for the figures; "none" when a person plays.</summary>
    public string profileName = "none";

    /// <summary>Seconds of play of the last game, its start to its end or to now.</summary>
    public float TimeSurvived { get; private set; }

    /// <summary>Why the last game ended: "dark" (the whole group went dark), or "none" while it is still on.</summary>
    public string GameOverCause => lastGameEnded ? "dark" : "none";

    public int Games { get; private set; }

    public int Waves { get; private set; }

    public int LevelUps { get; private set; }

    /// <summary>Games ended at the result; a game revived by its continue ends once, at its last result.</summary>
    public int GameOvers { get; private set; }

    /// <summary>Continues taken: games revived after a watched clip.</summary>
    public int Continues { get; private set; }

    public int LastScore { get; private set; }

    public int BestScore { get; private set; }

    /// <summary>Highest level reached in any game.</summary>
    public int MaxLevel { get; private set; }

    public int BallsJoined => LightJoined + DarkJoined;

    public int LightJoined => lightTotal + lastLight;

    public int DarkJoined => darkTotal + lastDark;

    /// <summary>Missions of the current mission level completed so far, and that level.</summary>
    public int MissionsDone
    {
        get
        {
            var m = MissionManager.Instance;
            if (m == null)
            {
                return 0;
            }
            int n = 0;
            for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
            {
                n += m.GetMissionCompleted(i) ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Which missions of the current mission level are completed: one digit a mission, 1 done, 0 not.</summary>
    public string MissionsMet
    {
        get
        {
            var m = MissionManager.Instance;
            Span<char> flags = stackalloc char[GameVariables.cNumMissionPerLevel];
            for (int i = 0; i < flags.Length; i++)
            {
                flags[i] = m != null && m.GetMissionCompleted(i) ? '1' : '0';
            }
            return new string(flags);
        }
    }

    /// <summary>Tutorial steps stored as finished, 0 to 6.</summary>
    public static int TutorialSteps => GameVariables.Instance?.CountTutorialFinished() ?? 0;

    /// <summary>Skins open in the store now.</summary>
    public int SkinsOpen
    {
        get
        {
            var skins = SkinManager.Instance;
            if (skins == null)
            {
                return 0;
            }
            int n = 0;
            for (int i = 0; i < (int)ESkin.Max; i++)
            {
                n += skins.IsSkinOpen((ESkin)i) ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Deaths of the last game: the group gone dark, whether the continue revived it or not.</summary>
    public int Deaths => deaths;

    /// <summary>The last game's first death: seconds of play, level and wave (the banner's number); null without one.</summary>
    public (float Time, int Level, int Wave)? FirstDeath => deaths > 0 ? (firstDeathTime, firstDeathLevel, firstDeathWave) : null;

    /// <summary>How full the level bar was at the last game's last death, 0 to 1; null without a death.</summary>
    public float? DeathBarFill => deaths > 0 ? deathBarFill : null;

    /// <summary>Waves begun between the last light ball joining and the last game's last death (0: one joined in the wave it died in).</summary>
    public int? DeathWavesSinceLight => deaths > 0 ? deathWavesSinceLight : null;

    /// <summary>The wave keys of up to the last three waves before the last game's last death, oldest first; empty without a death.</summary>
    public IReadOnlyList<string> DeathWaves => deathWaves.AsSpan(0, deathWaveCount).ToArray();

    /// <summary>
    /// The wave of the last game in which each mission of the level it started on was met: "-" not met, 0 met
    /// before the game, joined with '/'.
    /// </summary>
    public string MissionsWave
    {
        get
        {
            var parts = new string[missionWaves.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i] = missionWaves[i] < 0 ? "-" : missionWaves[i].ToString(CultureInfo.InvariantCulture);
            }
            return string.Join('/', parts);
        }
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames={Time.FrameCount} games={Games} score_last={LastScore} score_best={BestScore} waves={Waves} level_ups={LevelUps} " +
        $"max_level={MaxLevel} balls_joined={BallsJoined} light_joined={LightJoined} dark_joined={DarkJoined} game_overs={GameOvers} " +
        $"mission_level={MissionManager.Instance?.GetCurrLevel() ?? 0} missions_done={MissionsDone} missions_met={MissionsMet} " +
        $"wallet={GameVariables.Instance?.GetWalletPoints() ?? 0} continues={Continues} tutorial_steps={TutorialSteps} skins_open={SkinsOpen} " +
        $"profile={profileName} time_survived={TimeSurvived:0.0} game_over_cause={GameOverCause} " +
        $"deaths={deaths} first_death_time={(deaths > 0 ? firstDeathTime.ToString("0.0", CultureInfo.InvariantCulture) : "-")} " +
        $"first_death_level={(deaths > 0 ? firstDeathLevel.ToString(CultureInfo.InvariantCulture) : "-")} " +
        $"first_death_wave={(deaths > 0 ? firstDeathWave.ToString(CultureInfo.InvariantCulture) : "-")} " +
        $"bar_fill={(deaths > 0 ? deathBarFill.ToString("0.00", CultureInfo.InvariantCulture) : "-")} " +
        $"waves_since_light={(deaths > 0 ? deathWavesSinceLight.ToString(CultureInfo.InvariantCulture) : "-")} " +
        $"last_waves={(deathWaveCount > 0 ? string.Join('/', DeathWaves.Select(FiguresToken)) : "-")} missions_wave={MissionsWave}");

    // A wave key is the table's text: one that would break the line's tokens is told with those characters replaced.
    private static string FiguresToken(string key) =>
        key.Length == 0 ? "?" : string.Create(key.Length, key, static (span, k) =>
        {
            for (int i = 0; i < k.Length; i++)
            {
                span[i] = char.IsWhiteSpace(k[i]) || k[i] is '/' or '=' or ',' ? '_' : k[i];
            }
        });

    protected override void Update()
    {
        var game = GameSceneManager.Instance;
        if (game == null)
        {
            return;
        }
        countJoined(game);
        countWaves();
        var s = game.currState;
        if (s != lastState)
        {
            switch (s)
            {
                case GameSceneManager.EState.start:
                    Games += 1;
                    TimeSurvived = 0f;
                    lastGameEnded = false;
                    startGame();
                    break;
                case GameSceneManager.EState.result:
                    countDeath(game);
                    break;
                case GameSceneManager.EState.displayWaveCount:
                    Waves += 1;
                    break;
                case GameSceneManager.EState.zoomOutCamera:
                    if (!isReviving)
                    {
                        LevelUps += 1;
                    }
                    isReviving = false;
                    MaxLevel = Math.Max(MaxLevel, game.CurrLevel);
                    break;
                case GameSceneManager.EState.revive:
                    Continues += 1;
                    isReviving = true;
                    break;
                default:
                    break;
            }
            lastState = s;
        }
        countResult();
        countMissions(game);
        if (s != GameSceneManager.EState.sleep && s != GameSceneManager.EState.result && game.Enabled)
        {
            TimeSurvived += Time.DeltaTime;
        }
        if (s != GameSceneManager.EState.sleep && s != GameSceneManager.EState.start)
        {
            LastScore = game.CurrScore;
            BestScore = Math.Max(BestScore, LastScore);
        }
    }

    // A game is over when its result shows: a game over that the continue revives is not its end.
    private void countResult()
    {
        int results = ResultSceneManager.Instance?.EnterCount ?? 0;
        if (results == lastResults)
        {
            return;
        }
        lastResults = results;
        GameOvers += 1;
        lastGameEnded = true;
        if (gamesLimit is int limit && GameOvers >= limit)
        {
            // Before the result's Retry: the last game stays the last.
            Application.Quit();
        }
    }

    private void startGame()
    {
        deaths = 0;
        recentWaveCount = 0;
        deathWaveCount = 0;
        lastLightWave = 0;
        var missions = MissionManager.Instance;
        missionLevelAtStart = missions?.GetCurrLevel() ?? -1;
        for (int i = 0; i < missionWaves.Length; i++)
        {
            missionWaves[i] = missions != null && missions.GetMissionCompleted(i) ? 0 : -1;
        }
    }

    private void countDeath(GameSceneManager game)
    {
        int wave = game.WaveCount + 1;
        if (deaths == 0)
        {
            firstDeathTime = TimeSurvived;
            firstDeathLevel = game.CurrLevel;
            firstDeathWave = wave;
        }
        deaths += 1;
        deathBarFill = game.CurrClearNum > 0 ? Math.Clamp(game.PurificationPower / game.CurrClearNum, 0f, 1f) : 0f;
        deathWavesSinceLight = wave - lastLightWave;
        deathWaveCount = recentWaveCount;
        Array.Copy(recentWaves, deathWaves, recentWaveCount);
    }

    // The emitters say when a wave starts and which key it drew; the last few are kept, oldest first.
    private void countWaves()
    {
        var emitters = BallEmitterManager.Instance;
        if (emitters == null || emitters.WavesStarted == lastWavesStarted)
        {
            return;
        }
        lastWavesStarted = emitters.WavesStarted;
        if (recentWaveCount == recentWaves.Length)
        {
            Array.Copy(recentWaves, 1, recentWaves, 0, recentWaves.Length - 1);
            recentWaveCount -= 1;
        }
        recentWaves[recentWaveCount++] = emitters.CurrWaveKey;
    }

    // A mission met is noted with the wave it was met in, while the level the game started on is still the current one.
    private void countMissions(GameSceneManager game)
    {
        var missions = MissionManager.Instance;
        if (missions == null || missions.GetCurrLevel() != missionLevelAtStart)
        {
            return;
        }
        for (int i = 0; i < missionWaves.Length; i++)
        {
            if (missionWaves[i] < 0 && missions.GetMissionCompleted(i))
            {
                missionWaves[i] = game.WaveCount + 1;
            }
        }
    }

    // The field's counters start again with every game; what they held before is added up here.
    private void countJoined(GameSceneManager game)
    {
        var field = BallManager.Instance;
        if (field == null)
        {
            return;
        }
        int light = field.AcquireNormalBallCount;
        int dark = field.AcquireDarkCircleCount;
        if (light < lastLight || dark < lastDark)
        {
            lightTotal += lastLight;
            darkTotal += lastDark;
        }
        else if (light > lastLight)
        {
            lastLightWave = game.WaveCount + 1;
        }
        lastLight = light;
        lastDark = dark;
    }
}
