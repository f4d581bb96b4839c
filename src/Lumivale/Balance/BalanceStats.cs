namespace Lumivale.Balance;

/// <summary>The numbers of a balance report, from its rows alone. Failed games are left out of every figure.</summary>
public static class BalanceStats
{
    /// <summary>Quartiles by linear interpolation between the sorted values (as spreadsheets compute them).</summary>
    public static Quartiles QuartilesOf(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
        {
            return new Quartiles(double.NaN, double.NaN, double.NaN);
        }
        return new Quartiles(Quantile(sorted, 0.25), Quantile(sorted, 0.5), Quantile(sorted, 0.75));
    }

    private static double Quantile(double[] sorted, double p)
    {
        double pos = p * (sorted.Length - 1);
        int below = (int)Math.Floor(pos);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (pos - below) * (sorted[above] - sorted[below]);
    }

    public static IReadOnlyList<GameRow> Played(IEnumerable<GameRow> rows, string profile) =>
        rows.Where(r => r.Profile == profile && !r.Failed).ToList();

    public static Quartiles LevelReached(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Played(rows, profile).Select(r => (double)r.Level));

    public static Quartiles WaveReached(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Played(rows, profile).Select(r => (double)r.Waves));

    /// <summary>Share of a profile's games that ended in play at <paramref name="level"/>.</summary>
    public static double EndShare(IEnumerable<GameRow> rows, string profile, int level)
    {
        var played = Played(rows, profile);
        return played.Count == 0 ? 0 : (double)played.Count(r => r.EndedInPlay && r.Level == level) / played.Count;
    }

    /// <summary>Share of a profile's games that were still going when the frame cap came.</summary>
    public static double CapShare(IEnumerable<GameRow> rows, string profile)
    {
        var played = Played(rows, profile);
        return played.Count == 0 ? 0 : (double)played.Count(r => !r.EndedInPlay) / played.Count;
    }

    /// <summary>
    /// Share of a profile's games still alive at wave <paramref name="wave"/>: those that reached it, and those the
    /// frame cap stopped, which never died at all.
    /// </summary>
    public static double AliveAt(IEnumerable<GameRow> rows, string profile, int wave)
    {
        var played = Played(rows, profile);
        return played.Count == 0 ? 0 : (double)played.Count(r => r.Waves >= wave || !r.EndedInPlay) / played.Count;
    }

    /// <summary>Mean missions done by a profile's games on one mission level; NaN when it played none there.</summary>
    public static double MeanMissionsDone(IEnumerable<GameRow> rows, string profile, int missionLevel)
    {
        var there = Played(rows, profile).Where(r => r.MissionLevel == missionLevel).ToList();
        return there.Count == 0 ? double.NaN : there.Average(r => r.MissionsDone);
    }

    /// <summary>Share of a profile's games on one mission level that met every mission of it.</summary>
    public static double AllMissionsShare(IEnumerable<GameRow> rows, string profile, int missionLevel, int missionsPerLevel)
    {
        var there = Played(rows, profile).Where(r => r.MissionLevel == missionLevel).ToList();
        return there.Count == 0 ? double.NaN : (double)there.Count(r => r.MissionsDone >= missionsPerLevel) / there.Count;
    }

    public static int MaxLevel(IEnumerable<GameRow> rows) => rows.Where(r => !r.Failed).Select(r => r.Level).DefaultIfEmpty(0).Max();

    public static int MaxWave(IEnumerable<GameRow> rows) => rows.Where(r => !r.Failed).Select(r => r.Waves).DefaultIfEmpty(0).Max();

    /// <summary>Share of a profile's games on a mission level that met mission k of it; NaN without games that said.</summary>
    public static double MissionShare(IEnumerable<GameRow> rows, string profile, int missionLevel, int k)
    {
        var there = rows.Where(r => r.Profile == profile && r.MissionLevel == missionLevel && !r.Failed && r.MissionsMet.Length > k).ToList();
        return there.Count == 0 ? double.NaN : (double)there.Count(r => r.MissionsMet[k] == '1') / there.Count;
    }

    /// <summary>
    /// Of a profile's games that reached <paramref name="level"/>, the ones that were lost there. A game still going
    /// at the frame cap reached its level but did not end there: it is no death.
    /// </summary>
    public static (int Ended, int Reached) EndingAt(IEnumerable<GameRow> rows, string profile, int level)
    {
        var played = Played(rows, profile);
        return (played.Count(r => r.EndedInPlay && r.Level == level), played.Count(r => r.Level >= level));
    }

    /// <summary>The chance that a game of a profile ends at a level once it is reached; NaN when no game reached it.</summary>
    public static double EndingChance(IEnumerable<GameRow> rows, string profile, int level)
    {
        var (ended, reached) = EndingAt(rows, profile, level);
        return reached == 0 ? double.NaN : (double)ended / reached;
    }

    /// <summary>Games of a profile the game ended (not the frame cap): the deaths a report explains.</summary>
    public static IReadOnlyList<GameRow> Lost(IEnumerable<GameRow> rows, string profile) =>
        Played(rows, profile).Where(r => r.EndedInPlay).ToList();

    public static Quartiles Minutes(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Played(rows, profile).Where(r => r.Minutes != null).Select(r => r.Minutes!.Value));

    public static Quartiles Score(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Played(rows, profile).Select(r => (double)r.Score));

    /// <summary>Points a minute of each game that says how long it lasted.</summary>
    public static Quartiles ScorePerMinute(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Played(rows, profile).Where(r => r.Minutes > 0).Select(r => r.Score / r.Minutes!.Value));

    public static double MeanContinues(IEnumerable<GameRow> rows, string profile)
    {
        var played = Played(rows, profile);
        return played.Count == 0 ? double.NaN : played.Average(r => r.Continues);
    }

    public static Quartiles LightJoined(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Played(rows, profile).Select(r => (double)r.LightJoined));

    public static Quartiles DarkJoined(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Played(rows, profile).Select(r => (double)r.DarkJoined));

    /// <summary>A profile's games that died at least once, a continue or not.</summary>
    public static IReadOnlyList<GameRow> Died(IEnumerable<GameRow> rows, string profile) =>
        Played(rows, profile).Where(r => r.FirstDeathLevel != null).ToList();

    public static Quartiles FirstDeathMinutes(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Died(rows, profile).Where(r => r.FirstDeathTime != null).Select(r => r.FirstDeathTime!.Value / 60.0));

    public static Quartiles FirstDeathLevel(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Died(rows, profile).Select(r => (double)r.FirstDeathLevel!.Value));

    public static Quartiles FirstDeathWave(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Died(rows, profile).Where(r => r.FirstDeathWave != null).Select(r => (double)r.FirstDeathWave!.Value));

    /// <summary>The level bar's fill when the lost games were lost, 0 to 1.</summary>
    public static Quartiles BarFillAtLoss(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Lost(rows, profile).Where(r => r.BarFill != null).Select(r => (double)r.BarFill!.Value));

    /// <summary>Waves since a light ball last joined, when the lost games were lost.</summary>
    public static Quartiles WavesSinceLightAtLoss(IEnumerable<GameRow> rows, string profile) =>
        QuartilesOf(Lost(rows, profile).Where(r => r.WavesSinceLight != null).Select(r => (double)r.WavesSinceLight!.Value));

    /// <summary>How many lost games were lost in each wave key, most first (ties by key); every profile when null.</summary>
    public static IReadOnlyList<(string Key, int Count)> LosingWaves(IEnumerable<GameRow> rows, string? profile = null) =>
        Counted(rows.Where(r => (profile == null || r.Profile == profile) && r.LosingWave != null).Select(r => r.LosingWave!));

    /// <summary>How many lost games ended on each run of last three waves, most first; every profile when null.</summary>
    public static IReadOnlyList<(string Key, int Count)> LastWavesAtLoss(IEnumerable<GameRow> rows, string? profile = null) =>
        Counted(rows.Where(r => (profile == null || r.Profile == profile) && r.LosingWave != null).Select(r => r.LastWaves));

    private static IReadOnlyList<(string Key, int Count)> Counted(IEnumerable<string> keys) =>
        keys.GroupBy(k => k, StringComparer.Ordinal).Select(g => (g.Key, g.Count()))
            .OrderByDescending(g => g.Item2).ThenBy(g => g.Key, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Of a profile's games on a mission level that met mission k and said in which wave, the share that met it in a
    /// wave they died in; NaN when none did.
    /// </summary>
    public static double MetByLosingShare(IEnumerable<GameRow> rows, string profile, int missionLevel, int k)
    {
        var met = Played(rows, profile).Where(r => r.MissionLevel == missionLevel && r.MissionWave(k) is > 0).ToList();
        return met.Count == 0 ? double.NaN : (double)met.Count(r => r.MetInALosingWave(k)) / met.Count;
    }
}
