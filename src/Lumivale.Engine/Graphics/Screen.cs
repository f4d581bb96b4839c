namespace Lumivale.Engine.Graphics;

/// <summary>The logical screen (1080 × 1920, portrait) and the window that shows it letterboxed.</summary>
public static class Screen
{
    public const int LogicalWidth = 1080;
    public const int LogicalHeight = 1920;

    public static int Width => LogicalWidth;

    public static int Height => LogicalHeight;

    /// <summary>Window size in pixels (equal to the logical size when headless).</summary>
    public static int WindowWidth { get; internal set; } = LogicalWidth;

    public static int WindowHeight { get; internal set; } = LogicalHeight;

    /// <summary>Window pixels per logical pixel.</summary>
    public static float Scale { get; internal set; } = 1f;

    /// <summary>Left and bottom offsets of the letterboxed logical screen inside the window, in window pixels.</summary>
    public static float OffsetX { get; internal set; }

    public static float OffsetY { get; internal set; }

    /// <summary>Fits the logical screen into a window, centred, keeping its aspect.</summary>
    internal static void FitWindow(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / (float)LogicalWidth, WindowHeight / (float)LogicalHeight);
        OffsetX = (WindowWidth - LogicalWidth * Scale) * 0.5f;
        OffsetY = (WindowHeight - LogicalHeight * Scale) * 0.5f;
    }
}
