using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Backends.Headless;

/// <summary>No window and no native library: a fixed frame time, a scripted pointer, and nothing drawn.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private double now;
    private int frame;

    public HeadlessBackend(float frameTime = 1f / 30f)
    {
        FrameTime = frameTime;
        Screen.FitWindow(Screen.LogicalWidth, Screen.LogicalHeight);
    }

    /// <summary>Seconds each frame stands for.</summary>
    public float FrameTime { get; set; }

    public HeadlessInput Input { get; } = new();

    public double Now => now;

    public float NominalFrameTime => FrameTime;

    /// <summary>Set false to simulate the window going to the background.</summary>
    public bool IsFocused { get; set; } = true;

    public bool CloseRequested { get; set; }

    /// <summary>Frames rendered (nothing is drawn; the count lets tests see the render step ran).</summary>
    public int FramesRendered { get; private set; }

    public void PollInput()
    {
        if (frame > 0)
        {
            now += FrameTime;
        }
        frame++;
        Input.Apply(frame);
    }

    public void Render(Scene? scene) => FramesRendered++;

    public bool RequestScreenshot(string path)
    {
        Log.Warning($"No screenshot written to '{path}': nothing is drawn in headless mode.");
        return false;
    }

    public string? ScreenshotError => null;

    public void Dispose()
    {
    }
}
