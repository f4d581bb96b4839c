namespace Lumivale.Missions;

/// <summary>What a mission asks for; the mask of a type is 1 &lt;&lt; type and its message text key is 1100 + type.</summary>
public enum EMissionType
{
    point = 0,
    pointWave = 1,
    link = 2,
    linkKeep = 3,
    colorPoint = 4,
    colorLink = 5,
    simpleWave = 6,
    squareCount = 7,
    darkCircleCount = 8,
    cumulativePoint = 9,
    shiningBallCount = 10,
    shiningTreeCount = 11,
    cumulativeShiningBall = 12,
    cumulativeShiningTreeCount = 13,
    noDarkLink = 14,
    shiningBallReflreshOneTime = 15,
    shiningTreeReflreshOneTime = 16,
    seriesCount = 17,
    waveShiningTreeCount = 18,
    max = 19,
}
