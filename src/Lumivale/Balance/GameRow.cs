namespace Lumivale.Balance;

/// <summary>One game of a balance report: who played, on which seed, and how far it got.</summary>
/// <param name="MissionLevel">The stored mission level the game started on (the game shows it as "Mission Level" one more).</param>
/// <param name="TimeSurvived">Seconds of game time; null when the game did not say.</param>
/// <param name="MissionsMet">Each mission of the level the game started on, in order: true when the game met it; empty when the game did not say.</param>
/// <param name="Cause">What ended the game: "dark", "none" (the frame cap came first), "error" (the game failed).</param>
public sealed record GameRow(
    string Profile,
    int Seed,
    int MissionLevel,
    int Waves,
    int Level,
    int Score,
    float? TimeSurvived,
    string Cause,
    int MissionsDone,
    string MissionsMet = "")
{
    public const string CauseError = "error";
    public const string CauseNone = "none";

    /// <summary>Started from a returning player's save (the tutorial done, a mission level set), not a fresh one.</summary>
    public bool Returning { get; init; }

    /// <summary>Continues taken: deaths the game was revived from.</summary>
    public int Continues { get; init; }

    public int LightJoined { get; init; }

    public int DarkJoined { get; init; }

    /// <summary>Seconds of play to the game's first death, which a continue may have undone; null without a death or when not said.</summary>
    public float? FirstDeathTime { get; init; }

    /// <summary>The level of the first death; null without one.</summary>
    public int? FirstDeathLevel { get; init; }

    /// <summary>The wave of the first death, as the banner numbers it; null without one.</summary>
    public int? FirstDeathWave { get; init; }

    /// <summary>How full the level bar was at the last death, 0 to 1; null without a death.</summary>
    public float? BarFill { get; init; }

    /// <summary>Waves begun since a light ball last joined, at the last death; null without a death.</summary>
    public int? WavesSinceLight { get; init; }

    /// <summary>The keys of the last three waves before the last death, oldest first, joined with '/'; empty without a death.</summary>
    public string LastWaves { get; init; } = "";

    /// <summary>The wave each mission was met in, joined with '/': "-" not met, 0 met before the game; empty when not said.</summary>
    public string MissionsWave { get; init; } = "";

    public bool Failed => Cause == CauseError;

    /// <summary>Ended by the game rather than by the frame cap or a failure.</summary>
    public bool EndedInPlay => !Failed && Cause != CauseNone;

    /// <summary>Minutes of game time; null when the game did not say.</summary>
    public double? Minutes => TimeSurvived / 60.0;

    /// <summary>The wave key the game was lost in; null when it was not lost or did not say.</summary>
    public string? LosingWave => EndedInPlay && LastWaves.Length > 0 ? LastWaves[(LastWaves.LastIndexOf('/') + 1)..] : null;

    /// <summary>The wave mission <paramref name="k"/> was met in (0: before the game); null when not met or not said.</summary>
    public int? MissionWave(int k)
    {
        var parts = MissionsWave.Split('/');
        return k < parts.Length && int.TryParse(parts[k], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w) ? w : null;
    }

    /// <summary>
    /// Mission <paramref name="k"/> was met in a wave the game died in: its first death's, or its last wave when the
    /// game was lost. Dark balls join in numbers as a group goes dark, so a mission met there was met by losing.
    /// </summary>
    public bool MetInALosingWave(int k) =>
        MissionWave(k) is int w && w > 0 && (w == FirstDeathWave || (EndedInPlay && w == Waves));

    public static GameRow Error(string profile, int seed, int missionLevel) =>
        new(profile, seed, missionLevel, 0, 0, 0, null, CauseError, 0);
}
