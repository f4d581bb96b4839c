using OV;

namespace Lumivale.Field;

/// <summary>
/// The game's tuning values and constants, set with the scene data. The stored progress and the shining draw table live in GameVariables.Persistence.
/// </summary>
public sealed partial class GameVariables : SingletonComponent<GameVariables>
{
    public const int cPlayerColor = 0;
    public const int cEnemyColor = 1;
    public const float cStartRadius = 1.0f;
    public const float cMinRadius = 0.5f;
    public const float cMaxRadius = 1.5f;
    public const int cMaxLevel = 20;
    public const int cMaxMission = 30;
    public const int cNumMissionPerLevel = 3;
    public const int cNumGameRuleTutorial = 5;
    public const int cNumTutorial = 6;
    public const int cSkinTutorialIndex = 5;

    /// <summary>Further hand-overs a dark erosion makes after the first eroded ball.</summary>
    public int DarkErosionCount = 4;

    /// <summary>Soul per second with no dark ball in the group.</summary>
    public float MinDarkErosionSpeed = 8f;

    /// <summary>Soul per second with 20 or more dark balls in the group.</summary>
    public float MaxDarkErosionSpeed = 20f;

    /// <summary>Soul per second of a purification.</summary>
    public float NormalErosionSpeed = 400f;

    /// <summary>Length of the shining draw table: one shining ball per this many emitted balls. At least 2;
    /// read once when the component wakes.</summary>
    public int shiningBallRate = 20;

    /// <summary>Seconds the field takes to shrink back after a level-up.</summary>
    public float ScaleDownDuration = 1f;

    /// <summary>A group ball with this many links turns newcomers away.</summary>
    public int MaxConnect = 5;

    /// <summary>Joints in each ball's own joint pool.</summary>
    public int MaxSpring = 6;

    public float NextWaveWaitTime = 5f;
}
