using System.Numerics;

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
        (Scale, OffsetX, OffsetY) = Fit(WindowWidth, WindowHeight);
    }

    /// <summary>
    /// A point in window pixels (origin top-left, y down) as logical pixels (origin bottom-left, y up) for a window
    /// of that size. Points on the black bars land outside 0..1080 × 0..1920; they are not clamped.
    /// </summary>
    public static Vector2 WindowToLogical(Vector2 windowPoint, int windowWidth, int windowHeight)
    {
        var (scale, offsetX, offsetY) = Fit(Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        return new Vector2((windowPoint.X - offsetX) / scale, LogicalHeight - (windowPoint.Y - offsetY) / scale);
    }

    /// <summary>The letterbox fit: scale and the left and bottom bars (the right and top ones are the same).</summary>
    private static (float Scale, float OffsetX, float OffsetY) Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)LogicalWidth, windowHeight / (float)LogicalHeight);
        return (scale, (windowWidth - LogicalWidth * scale) * 0.5f, (windowHeight - LogicalHeight * scale) * 0.5f);
    }
}
