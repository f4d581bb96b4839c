namespace Lumivale.Missions;

/// <summary>Mission types as flags, so one event re-checks every mission it can complete.</summary>
[Flags]
public enum EMissionMask
{
    point = 1,
    pointWave = 2,
    link = 4,
    linkKeep = 8,
    colorPoint = 16,
    colorLink = 32,
    simpleWave = 64,
    squareCount = 128,
    darkCircleCount = 256,
    cumulativePoint = 512,
    shiningBallCount = 1024,
    shiningTreeCount = 2048,
    cumulativeShiningBall = 4096,
    cumulativeShiningTreeCount = 8192,
    noDarkLink = 16384,
    shiningBallReflreshOneTime = 32768,
    shiningTreeReflreshOneTime = 65536,
    seriesCount = 131072,
    waveShiningTreeCount = 262144,
}
