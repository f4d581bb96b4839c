using System.Globalization;
using Lumivale.Field;
using Lumivale.Game;

namespace Lumivale.Missions;

/// <summary>
/// What each mission type's parameters may be. A value outside its range either asks for nothing (the mission would
/// complete before the player does anything) or can never be met, so the row is not used.
/// </summary>
public static class MissionParamRanges
{
    private const int cNoLimit = int.MaxValue;

    private static readonly MissionParamRange score = new(1, cNoLimit, "a score of 0 is there before the first ball");
    private static readonly MissionParamRange total = new(1, cNoLimit, "a stored total of 0 is met before the first ball");
    private static readonly MissionParamRange joined = new(1, cNoLimit, "the count is looked at only after it rises, so 0 is never met");
    private static readonly MissionParamRange group = new(1, BallManager.cNumBallPool, "a group holds at most the 128 balls of the pool");
    private static readonly MissionParamRange darkOnField = new(1, BallManager.cNumBallPool, "the field holds at most the 128 balls of the pool");
    private static readonly MissionParamRange skin = new(0, Tables.SkinOrder.Length - 1, "a place in the skins' display order");

    /// <summary>Per type, by its number: the range of param1, and of param2 where the type reads it.</summary>
    private static readonly (MissionParamRange Param1, MissionParamRange? Param2)[] ranges =
    {
        /* point */ (score, null),
        /* pointWave */ (score, new(2, cNoLimit, "the score is still 0 when wave 1 is shown")),
        /* link */ (group, null),
        /* linkKeep */ (group, new(1, cNoLimit, "at least one wave")),
        /* colorPoint */ (skin, score),
        /* colorLink */ (skin, group),
        /* simpleWave */ (new(2, cNoLimit, "wave 1 is shown in every game before the player moves"), null),
        /* squareCount */ (joined, null),
        /* darkCircleCount */ (joined, null),
        /* cumulativePoint */ (total, null),
        /* shiningBallCount */ (joined, null),
        /* shiningTreeCount */ (new(1, cNoLimit, "it is looked at after a level-up, so 0 is met as 1 is"), null),
        /* cumulativeShiningBall */ (total, null),
        /* cumulativeShiningTreeCount */ (total, null),
        /* noDarkLink */ (group, null),
        /* shiningBallReflreshOneTime */ (darkOnField, null),
        /* shiningTreeReflreshOneTime */ (darkOnField, null),
        /* seriesCount */ (group, null),
        /* waveShiningTreeCount */ (
            new(2, cNoLimit, "the first level-up comes in wave 1 at the earliest"),
            new(1, cNoLimit, "each level-up starts the next wave, so before wave N there are at most N - 1", BelowParam1: true)),
    };

    /// <summary>
    /// The first parameter of a mission outside its type's range: its data cell in the row (from 1) and the words
    /// "param1 0 is below 1 (why)". Null when both are sound, and for a type that is no mission type (told on its own).
    /// </summary>
    public static (int Cell, string Text)? Problem(EMissionType type, int param1, int param2)
    {
        if ((uint)type >= (uint)ranges.Length)
        {
            return null;
        }
        var (range1, range2) = ranges[(int)type];
        return outside(4, "param1", param1, range1, param1)
            ?? (range2 is { } r ? outside(5, "param2", param2, r, param1) : null);
    }

    private static (int Cell, string Text)? outside(int cell, string name, int value, MissionParamRange range, int param1)
    {
        int max = range.BelowParam1 ? Math.Min(range.Max, param1 - 1) : range.Max;
        if (value >= range.Min && value <= max)
        {
            return null;
        }
        var text = value.ToString(CultureInfo.InvariantCulture);
        var allowed = max == cNoLimit
            ? "is below " + range.Min.ToString(CultureInfo.InvariantCulture)
            : "is outside " + range.Min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);
        return (cell, $"{name} {text} {allowed} ({range.Why})");
    }
}
