namespace Lumivale.Engine.Core;

/// <summary>Frame time, fixed physics step and real time, advanced by the frame loop.</summary>
public static class Time
{
    /// <summary>A frame never counts for more than this, so a stall does not fling the simulation.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public const float DefaultFixedDeltaTime = 1f / 60f;

    /// <summary>Seconds the current frame stands for (elapsed real time, capped).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Length of one physics step in seconds.</summary>
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game seconds since start: the sum of every frame's <see cref="DeltaTime"/>.</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Real seconds since start, as the platform's clock reports them.</summary>
    public static float RealtimeSinceStartup { get; internal set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        TimeSinceStart = 0f;
        RealtimeSinceStartup = 0f;
        FrameCount = 0;
    }
}
