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
}
