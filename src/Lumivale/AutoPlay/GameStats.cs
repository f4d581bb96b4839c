using System.Globalization;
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

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames={Time.FrameCount} games={Games} score_last={LastScore} score_best={BestScore} waves={Waves} level_ups={LevelUps} " +
        $"max_level={MaxLevel} balls_joined={BallsJoined} light_joined={LightJoined} dark_joined={DarkJoined} game_overs={GameOvers} " +
        $"mission_level={MissionManager.Instance?.GetCurrLevel() ?? 0} missions_done={MissionsDone} missions_met={MissionsMet} " +
        $"wallet={GameVariables.Instance?.GetWalletPoints() ?? 0} continues={Continues} tutorial_steps={TutorialSteps} skins_open={SkinsOpen} " +
        $"profile={profileName} time_survived={TimeSurvived:0.0} game_over_cause={GameOverCause}");

    protected override void Update()
    {
        var game = GameSceneManager.Instance;
        if (game == null)
        {
            return;
        }
        countJoined();
        var s = game.currState;
        if (s != lastState)
        {
            switch (s)
            {
                case GameSceneManager.EState.start:
                    Games += 1;
                    TimeSurvived = 0f;
                    lastGameEnded = false;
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

    // The field's counters start again with every game; what they held before is added up here.
    private void countJoined()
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
        lastLight = light;
        lastDark = dark;
    }
}
