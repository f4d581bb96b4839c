namespace Lumivale.Balance;

/// <summary>One game of a balance report: who played, on which seed, and how far it got.</summary>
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

    public bool Failed => Cause == CauseError;

    /// <summary>Ended by the game rather than by the frame cap or a failure.</summary>
    public bool EndedInPlay => !Failed && Cause != CauseNone;

    public static GameRow Error(string profile, int seed, int missionLevel) =>
        new(profile, seed, missionLevel, 0, 0, 0, null, CauseError, 0);
}
