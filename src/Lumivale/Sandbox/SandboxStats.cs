/*
 * Reads the counters of the field, spawner, waves and level-up into one line of name=value figures
 * when asked; whatever is absent is reported as 0.
 */
using System.Globalization;
using Lumivale.Engine.Core;
using Lumivale.Field;

namespace Lumivale.Sandbox;

/// <summary>The sandbox run in one line of figures (printed when a headless run ends).</summary>
public sealed class SandboxStats : Component, IRunSummary
{
    public SandboxLevelUp? levelUp;
    public SandboxSpawner? spawner;
    public SandboxWaves? waves;

    public string Summary()
    {
        var field = BallManager.Instance;
        int light = field?.AcquireNormalBallCount ?? 0;
        int dark = field?.AcquireDarkCircleCount ?? 0;
        // The invariant culture keeps a point as the decimal mark in damage, such as 0.125,
        // whatever the machine's language. balls_joined is the sum of the light and dark counts.
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={Time.FrameCount} spawned={spawner?.Spawned ?? 0} waves={waves?.Waves ?? 0} balls_joined={light + dark} light_joined={light} dark_joined={dark} " +
            $"follow_joined={field?.AcquireSquareCount ?? 0} shining_joined={field?.AcquireShiningBallCount ?? 0} " +
            $"group_size={field?.CountLinkedBalls() ?? 0} dark_in_group={field?.CountLinkedDarkBalls() ?? 0} " +
            $"damage={field?.CalcDamage() ?? 0f:0.000} gatherings={levelUp?.Gatherings ?? 0}");
    }
}
