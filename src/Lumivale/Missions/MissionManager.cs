using System.Globalization;
using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;
using OV;

namespace Lumivale.Missions;

/// <summary>
/// The thirty mission levels of three missions each: reads the table, keeps the stored progress, completes
/// missions when the game reports an event, and hands each completion to the in-game banner in turn.
/// </summary>
public sealed class MissionManager : SingletonComponent<MissionManager>
{
    public const string cMissionInfosPath = "missionInfos";

    /// <summary>Messages are texts 1100 + type.</summary>
    public const int cMessageKeyBase = 1100;

    private const string cIllegalTypeMessage = "Illegal Mission Type";

    // How many slots without a row a line names before it says how many there are in all.
    private const int cMissingSlotsNamed = 6;

    // The stored flags are read on every event, so their keys are made once.
    private static readonly string[] missionCompletedKeys = makeCompletedKeys();

    /// <summary>The banner that announces a completed mission during play.</summary>
    public MissionElementAnimator? showCompleteMissionAnimator;

    /// <summary>
    /// The table, <c>missions[level][sub]</c>. A slot no row fills can never be completed, so its level is never
    /// paid or raised until the table has the row: a missing row must not hand out a level's bonus for nothing.
    /// </summary>
    public MissionElement[][] missions = makeEmptyTable();

    /// <summary>The mission level when the game last took a snapshot; a game's checks use this level's missions.</summary>
    public int prevLevel;

    public bool[] prevCompleted = new bool[GameVariables.cNumMissionPerLevel];

    /// <summary>Missions completed and not yet announced, by index within the level.</summary>
    public readonly Queue<int> completeMissionQueue = new(GameVariables.cNumMissionPerLevel);

    /// <summary>Off while the game-rule tutorial is unfinished: nothing completes then.</summary>
    public bool IsEnableCheck { get; set; }

    /// <summary>Every mask raised so far, or-ed together, checks enabled or not: lets the field be tested without a game.</summary>
    public EMissionMask RaisedMask { get; private set; }

    public static int MissionMask(EMissionType t) => 1 << (int)t;

    /// <summary>The type of that exact name; anything else is reported and never completes.</summary>
    public static EMissionType strToMissionType(string str)
    {
        for (var t = EMissionType.point; t < EMissionType.max; t++)
        {
            if (string.Equals(t.ToString(), str, StringComparison.Ordinal))
            {
                return t;
            }
        }
        OV.Debug.Assert(false, cIllegalTypeMessage);
        return EMissionType.max;
    }

    /// <summary>Completes every not yet completed mission of the snapshot's level whose type is in <paramref name="mask"/> and is met now.</summary>
    /// <returns>Always false: the callers carry on whatever completed.</returns>
    public bool Check(EMissionMask mask) => Check((int)mask);

    /// <inheritdoc cref="Check(EMissionMask)"/>
    public bool Check(int mask)
    {
        RaisedMask |= (EMissionMask)mask;
        if (!IsEnableCheck || IsMaxLevel() || prevLevel < 0 || prevLevel >= GameVariables.cMaxMission)
        {
            return false;
        }
        var level = missions[prevLevel];
        for (int sub = 0; sub < GameVariables.cNumMissionPerLevel; sub++)
        {
            if (!GetMissionCompleted(sub) && checkComplete(level[sub], mask))
            {
                SetMissionCompleted(sub);
                completeMissionQueue.Enqueue(sub);
            }
        }
        return false;
    }

    /// <summary>The stored level, 0..30; one outside that reads as the nearest end of it.</summary>
    public int GetCurrLevel() => StoredRange.GetInt(PrefKeys.MissionLevel, 0, 0, GameVariables.cMaxMission);

    public bool IsMaxLevel() => GetCurrLevel() == GameVariables.cMaxMission;

    /// <summary>Only a stored 1 counts as completed.</summary>
    public bool GetMissionCompleted(int index) => Preferences.GetInt(missionCompletedKeys[index], 0) == 1;

    public void SetMissionCompleted(int index) => Preferences.SetInt(missionCompletedKeys[index], 1);

    public void clearMissionCompleted()
    {
        for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
        {
            Preferences.SetInt(missionCompletedKeys[i], 0);
        }
    }

    /// <summary>The one place the level rises: the new level starts with its flags cleared.</summary>
    public void MissionLevelUp()
    {
        if (IsMaxLevel())
        {
            return;
        }
        var level = GetCurrLevel();
        SystemManager.Instance?.AnalyticsMissionCompleteEvent(level);
        Preferences.SetInt(PrefKeys.MissionLevel, level + 1);
        clearMissionCompleted();
    }

    /// <summary>Remembers the level and flags as they are now, so the result screen can tell what this game changed.</summary>
    public void InvalidatePrev()
    {
        prevLevel = GetCurrLevel();
        for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
        {
            prevCompleted[i] = GetMissionCompleted(i);
        }
    }

    public int GetPrevLevel() => prevLevel;

    public bool GetMissionPrevCompleted(int index) => prevCompleted[index];

    /// <summary>
    /// Whether there is something to show on the result screen: the level or a flag moved since the snapshot, or a
    /// level was finished earlier and its bonus never paid.
    /// </summary>
    public bool IsMissionStateUpdated()
    {
        if (prevLevel != GetCurrLevel())
        {
            return true;
        }
        for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
        {
            if (prevCompleted[i] != GetMissionCompleted(i))
            {
                return true;
            }
        }
        return IsAllCurrLevelMissionCompleted();
    }

    public bool IsAllCurrLevelMissionCompleted()
    {
        for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
        {
            if (!GetMissionCompleted(i))
            {
                return false;
            }
        }
        return true;
    }

    public bool IsAllMissionPrevCompleted()
    {
        for (int i = 0; i < GameVariables.cNumMissionPerLevel; i++)
        {
            if (!prevCompleted[i])
            {
                return false;
            }
        }
        return true;
    }

    public MissionElement GetElements(int level, int sub) => missions[level][sub];

    public void ClearCompleteMission() => completeMissionQueue.Clear();

    protected override void Start()
    {
        // The table and the snapshot exist from construction on: the game may take its first snapshot before
        // this start-up runs, and that snapshot must survive it.
        readMissions();
    }

    protected override void Update()
    {
        var banner = showCompleteMissionAnimator;
        if (completeMissionQueue.Count == 0 || banner == null || banner.IsShown)
        {
            return;
        }
        int index = completeMissionQueue.Dequeue();
        banner.Set(missions[prevLevel][index].msg, false, MissionElementAnimator.EColor.black);
        banner.SlideIn(true, 0f);
    }

    /// <summary>
    /// Fills the table from "missionInfos" and builds each message in the language of the moment. A row that is not
    /// readable stops the reading; what came before it stays.
    /// </summary>
    internal void readMissions()
    {
        var rows = SpreadsheetReader.ReadRows(cMissionInfosPath);
        if (rows != null)
        {
            readMissions(rows);
        }
    }

    /// <summary>The rows of "missionInfos", one list of cell texts per row, into the table: the table is what they say.</summary>
    internal void readMissions(IReadOnlyList<IReadOnlyList<string>> rows)
    {
        // The field on its own (tools, field tests) runs without the application object; its messages then keep
        // whatever tags the texts were last given, which nobody reads there.
        var tags = SceneManager.FindFirst<SystemManager>()?.GetTagProcessor();
        missions = makeEmptyTable();
        var filled = new bool[GameVariables.cMaxMission, GameVariables.cNumMissionPerLevel];
        readRows(rows, LogOnce.Error, (_, m) =>
        {
            missions[m.level][m.subId] = new MissionElement(m.level, m.subId, m.type, m.param1, m.param2, makeMessage(m.type, m.param1, m.param2, tags));
            filled[m.level, m.subId] = true;
        });
        // Said as the start-up check says it, so a run that checked its data first says it once.
        if (missingRowsLine(filled) is { } missing)
        {
            LogOnce.Error(missing);
        }
    }

    /// <summary>
    /// The line that tells which slots no row fills and what that costs the player; null when every slot has its
    /// row. The start-up check and the reader say the same words.
    /// </summary>
    internal static string? missingRowsLine(bool[,] filled)
    {
        var empty = new List<string>();
        int firstLevel = -1;
        for (int level = 0; level < GameVariables.cMaxMission; level++)
        {
            for (int sub = 0; sub < GameVariables.cNumMissionPerLevel; sub++)
            {
                if (!filled[level, sub])
                {
                    empty.Add(level.ToString(CultureInfo.InvariantCulture) + "-" + sub.ToString(CultureInfo.InvariantCulture));
                    firstLevel = firstLevel < 0 ? level : firstLevel;
                }
            }
        }
        if (empty.Count == 0)
        {
            return null;
        }
        var named = empty.Count <= cMissingSlotsNamed + 1
            ? string.Join(", ", empty)
            : string.Join(", ", empty.Take(cMissingSlotsNamed)) + ", … " + empty[^1];
        string stall = ": a player stays on mission level " + (firstLevel + 1).ToString(CultureInfo.InvariantCulture)
            + " for good, its bonus unpaid, until the table has ";
        return empty.Count == 1
            ? cMissionInfosPath + ": no row gives mission " + named + " (level-index), so it can never be completed" + stall + "that row."
            : cMissionInfosPath + ": " + empty.Count.ToString(CultureInfo.InvariantCulture) + " missions have no row (" + named
                + ", as level-index), so they can never be completed" + stall + "those rows.";
    }

    /// <summary>Builds every mission's message again in the language of the moment, after the player changed it.</summary>
    public void RebuildMessages()
    {
        var tags = SceneManager.FindFirst<SystemManager>()?.GetTagProcessor();
        for (int level = 0; level < missions.Length; level++)
        {
            var row = missions[level];
            for (int sub = 0; row != null && sub < row.Length; sub++)
            {
                var m = row[sub];
                row[sub] = new MissionElement(m.level, m.subId, m.type, m.param1, m.param2, makeMessage(m.type, m.param1, m.param2, tags));
            }
        }
    }

    /// <summary>
    /// The missions of the rows, in order, each with its row index and without its message, as the table takes
    /// them; a row that is not readable stops the reading. The data check reads the table through here too.
    /// </summary>
    internal static void readRows(IReadOnlyList<IReadOnlyList<string>> rows, Action<string> problem, Action<int, MissionElement> mission)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            var cells = rows[r];
            if (cells.Count < 2)
            {
                continue;
            }
            if (!readMissionRow(cells, r, problem, out var m))
            {
                return;
            }
            mission(r, m);
        }
    }

    private static bool readMissionRow(IReadOnlyList<string> cells, int r, Action<string> problem, out MissionElement mission)
    {
        mission = default;
        string where = cMissionInfosPath + " row " + (r + 1).ToString(CultureInfo.InvariantCulture);
        if (cells.Count < 4)
        {
            problem(where + ": a mission needs a level, an index, a type and a first parameter; reading stops here.");
            return false;
        }
        int param2 = 0;
        if (!SpreadsheetReader.TryParseInt(cells[0], out int level)
            || !SpreadsheetReader.TryParseInt(cells[1], out int sub)
            || !SpreadsheetReader.TryParseInt(cells[3], out int param1)
            || (cells.Count > 4 && cells[4].Length > 0 && !SpreadsheetReader.TryParseInt(cells[4], out param2)))
        {
            problem(where + ": the level, index and parameters must be whole numbers; reading stops here.");
            return false;
        }
        if (level < 0 || level >= GameVariables.cMaxMission || sub < 0 || sub >= GameVariables.cNumMissionPerLevel)
        {
            problem(where + ": there is no mission " + level.ToString(CultureInfo.InvariantCulture) + "-"
                + sub.ToString(CultureInfo.InvariantCulture) + "; reading stops here.");
            return false;
        }
        var type = strToMissionType(cells[2]);
        if (type == EMissionType.max)
        {
            problem(where + ": '" + LogText.Escape(cells[2]) + "' is no mission type, so mission " + level.ToString(CultureInfo.InvariantCulture) + "-"
                + sub.ToString(CultureInfo.InvariantCulture) + " can never be completed.");
        }
        else if (MissionParamRanges.Problem(type, param1, param2) is { } bad)
        {
            // Treated as a row that is not there: a target that asks for nothing would pay the level's bonus for
            // nothing, and one out of reach is never met anyway; the line tells which.
            problem(where + ", data cell " + bad.Cell.ToString(CultureInfo.InvariantCulture) + ": " + type.ToString() + " mission "
                + level.ToString(CultureInfo.InvariantCulture) + "-" + sub.ToString(CultureInfo.InvariantCulture) + ": " + bad.Text
                + ", so the row is not used and the mission can never be completed.");
            type = EMissionType.max;
        }
        mission = new MissionElement(level, sub, type, param1, param2, "");
        return true;
    }

    private static string makeMessage(EMissionType type, int param1, int param2, TagProcessor? tags)
    {
        // No text for a mission that can never be completed: its line stays empty and says so once.
        if (type == EMissionType.max)
        {
            return "";
        }
        if (tags != null)
        {
            tags.Param1 = param1.ToString(CultureInfo.InvariantCulture);
            tags.Param2 = param2.ToString(CultureInfo.InvariantCulture);
            tags.Prural = param1 == 1 ? "" : "s";
            if (type is EMissionType.colorPoint or EMissionType.colorLink)
            {
                tags.Param1 = skinName(param1);
            }
        }
        return TranslateManager.Instance.GetText(((int)type + cMessageKeyBase).ToString(CultureInfo.InvariantCulture));
    }

    private static string skinName(int orderPosition)
    {
        if (orderPosition < 0 || orderPosition >= Tables.SkinOrder.Length)
        {
            OV.Debug.Assert(false, "no skin at order position " + orderPosition.ToString(CultureInfo.InvariantCulture));
            return orderPosition.ToString(CultureInfo.InvariantCulture);
        }
        return Tables.SkinNames[(int)Tables.SkinOrder[orderPosition]];
    }

    private static bool checkComplete(in MissionElement e, int mask)
    {
        if ((e.TypeMask & mask) == 0)
        {
            return false;
        }
        switch (e.type)
        {
            case EMissionType.point:
                return score() >= e.param1;
            case EMissionType.pointWave:
                return score() >= e.param1 && shownWave() == e.param2;
            case EMissionType.link:
                return linked() >= e.param1;
            case EMissionType.linkKeep:
                return (GameSceneManager.Instance?.CountKeepLinkWaves(e.param1) ?? 0) >= e.param2;
            case EMissionType.colorPoint:
                return isUsingSkinAt(e.param1) && score() >= e.param2;
            case EMissionType.colorLink:
                return isUsingSkinAt(e.param1) && linked() >= e.param2;
            case EMissionType.simpleWave:
                return shownWave() == e.param1;
            case EMissionType.squareCount:
                return BallManager.Instance?.AcquireSquareCount == e.param1;
            case EMissionType.darkCircleCount:
                return BallManager.Instance?.AcquireDarkCircleCount == e.param1;
            case EMissionType.cumulativePoint:
                return (GameVariables.Instance?.GetCumulativePoint() ?? 0) >= e.param1;
            case EMissionType.shiningBallCount:
                return BallManager.Instance?.AcquireShiningBallCount == e.param1;
            case EMissionType.shiningTreeCount:
                return gameLevel() >= e.param1;
            case EMissionType.cumulativeShiningBall:
                return (GameVariables.Instance?.GetCumulativeShiningBall() ?? 0) >= e.param1;
            case EMissionType.cumulativeShiningTreeCount:
                return (GameVariables.Instance?.GetCumulativeShiningTree() ?? 0) >= e.param1;
            case EMissionType.noDarkLink:
                return (BallManager.Instance?.IsNeverTouchedDark ?? false) && linked() >= e.param1;
            case EMissionType.shiningBallReflreshOneTime:
                return (BallManager.Instance?.ShiningBallReflreshOneTime ?? 0) >= e.param1;
            case EMissionType.shiningTreeReflreshOneTime:
                return (BallManager.Instance?.ShiningTreeReflreshOneTime ?? 0) >= e.param1;
            case EMissionType.seriesCount:
                return (BallManager.Instance?.IsPureSeries() ?? false) && linked() >= e.param1;
            case EMissionType.waveShiningTreeCount:
                return shownWave() < e.param1 && gameLevel() >= e.param2;
            default:
                return false;
        }
    }

    private static int score() => GameSceneManager.Instance?.CurrScore ?? 0;

    /// <summary>The wave number on the banner: the counter starts at −1, so Wave n is counter n − 1.</summary>
    private static int shownWave() => (GameSceneManager.Instance?.WaveCount ?? -1) + 1;

    private static int gameLevel() => GameSceneManager.Instance?.CurrLevel ?? 0;

    private static int linked() => BallManager.Instance?.CountLinkedBalls() ?? 0;

    private static bool isUsingSkinAt(int orderPosition) =>
        orderPosition >= 0 && orderPosition < Tables.SkinOrder.Length
        && GameVariables.Instance?.CurrSkin == Tables.SkinOrder[orderPosition];

    private static MissionElement[][] makeEmptyTable()
    {
        var table = new MissionElement[GameVariables.cMaxMission][];
        for (int level = 0; level < table.Length; level++)
        {
            table[level] = new MissionElement[GameVariables.cNumMissionPerLevel];
            for (int sub = 0; sub < GameVariables.cNumMissionPerLevel; sub++)
            {
                table[level][sub] = new MissionElement(level, sub, EMissionType.max, 0, 0, "");
            }
        }
        return table;
    }

    private static string[] makeCompletedKeys()
    {
        var keys = new string[GameVariables.cNumMissionPerLevel];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = PrefKeys.MissionCompleted + i.ToString(CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
