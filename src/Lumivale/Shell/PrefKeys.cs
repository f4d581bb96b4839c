namespace Lumivale.Shell;

/// <summary>
/// The stored names of the game's own progress. Players' saves are read back under these exact strings, so a
/// rename here loses their progress: change a field name if you must, never a value.
/// </summary>
public static class PrefKeys
{
    public const string Version = "orvane_lmv_Version";
    public const string BestScore = "orvane_lmv_BestScore";
    public const string UsingSkin = "orvane_lmv_UsingSkin";
    public const string IsFirstLaunch = "orvane_lmv_IsFirstLaunch";

    /// <summary>Followed by the tutorial index in decimal.</summary>
    public const string IsTutorialFinished = "orvane_lmv_IsTutorialFinished";

    public const string WalletPoints = "orvane_lmv_WalletPoints";
    public const string MissionLevel = "orvane_lmv_MissionLevel";

    /// <summary>The language the player chose: "system", "ja", "en" or "ko".</summary>
    public const string Language = "orvane_lmv_Language";

    /// <summary>Followed by the mission index in decimal.</summary>
    public const string MissionCompleted = "orvane_lmv_MissionCompleted";

    // The stored name has always been plural; the field and its operations are not.
    public const string CumulativePoint = "orvane_lmv_CumulativePoints";

    public const string CumulativeShiningBall = "orvane_lmv_CumulativeShiningBall";
    public const string CumulativeShiningTree = "orvane_lmv_CumulativeShiningTree";

    /// <summary>Followed by the skin's enumerator name.</summary>
    public const string SkinOpen = "orvane_lmv_SkinOpen";

    /// <summary>Followed by the skin's enumerator name.</summary>
    public const string SkinOpenCount = "orvane_lmv_SkinOpenCount";
}
