using System.Globalization;

namespace Lumivale.Balance;

/// <summary>
/// Reads the line of figures a headless game ends with. It goes by <c>key=value</c> tokens, so fields added later
/// are ignored and fields an older build does not print are simply absent.
/// </summary>
public static class FiguresLine
{
    /// <summary>The tokens of the last line that carries figures; null when the output has none.</summary>
    public static Dictionary<string, string>? Find(string output)
    {
        var lines = output.Split('\n');
        for (int i = lines.Length - 1; i >= 0; i--)
        {
            var fields = Parse(lines[i]);
            if (fields.ContainsKey("frames") && fields.ContainsKey("games"))
            {
                return fields;
            }
        }
        return null;
    }

    public static Dictionary<string, string> Parse(string line)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = token.IndexOf('=');
            if (eq > 0)
            {
                fields[token[..eq]] = token[(eq + 1)..];
            }
        }
        return fields;
    }

    /// <summary>The row of one game from its figures; null when a field every build prints is missing or malformed.</summary>
    /// <param name="startMissionLevel">The mission level the game started on.</param>
    public static GameRow? ToRow(IReadOnlyDictionary<string, string> f, string profile, int seed, int startMissionLevel, int missionsPerLevel)
    {
        if (!TryInt(f, "waves", out int waves) || !TryInt(f, "max_level", out int level) || !TryInt(f, "score_last", out int score)
            || !TryInt(f, "game_overs", out int gameOvers))
        {
            return null;
        }
        float? time = TryFloat(f, "time_survived");
        string cause = f.TryGetValue("game_over_cause", out var c) && c.Length > 0 ? c : (gameOvers > 0 ? "game_over" : GameRow.CauseNone);
        int done = TryInt(f, "missions_done", out int d) ? d : 0;
        string met = f.TryGetValue("missions_met", out var m) && m.Length == missionsPerLevel && m.All(ch => ch is '0' or '1') ? m : "";
        // A game that met every mission moves on to the next level, whose count starts again from nought.
        if (TryInt(f, "mission_level", out int endLevel) && endLevel > startMissionLevel)
        {
            done = missionsPerLevel;
            met = new string('1', missionsPerLevel);
        }
        return new GameRow(profile, seed, startMissionLevel, waves, level, score, time, cause, done, met)
        {
            Continues = TryInt(f, "continues", out int continues) ? continues : 0,
            LightJoined = TryInt(f, "light_joined", out int light) ? light : 0,
            DarkJoined = TryInt(f, "dark_joined", out int dark) ? dark : 0,
            FirstDeathTime = TryFloat(f, "first_death_time"),
            FirstDeathLevel = TryInt(f, "first_death_level", out int deathLevel) ? deathLevel : null,
            FirstDeathWave = TryInt(f, "first_death_wave", out int deathWave) ? deathWave : null,
            BarFill = TryFloat(f, "bar_fill"),
            WavesSinceLight = TryInt(f, "waves_since_light", out int sinceLight) ? sinceLight : null,
            LastWaves = f.TryGetValue("last_waves", out var last) && last != "-" ? last : "",
            MissionsWave = f.TryGetValue("missions_wave", out var mw) && mw.Split('/').Length == missionsPerLevel ? mw : "",
        };
    }

    // "-" (nothing to tell, such as no death) and a malformed value are both absent.
    private static float? TryFloat(IReadOnlyDictionary<string, string> f, string key) =>
        f.TryGetValue(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : null;

    private static bool TryInt(IReadOnlyDictionary<string, string> f, string key, out int value)
    {
        value = 0;
        return f.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
