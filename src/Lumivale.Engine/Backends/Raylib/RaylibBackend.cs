using System.Numerics;
using Lumivale.Engine.Audio;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Input;
using Raylib_cs;
using Font = Lumivale.Engine.UI.Font;
using GShader = Lumivale.Engine.Graphics.Shader;
using InputState = Lumivale.Engine.Input.Input;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// The desktop window: a resizable raylib window that shows the logical screen letterboxed, reads the mouse
/// (or first touch) and keyboard into <see cref="InputState"/>, and draws the scene's cameras and the overlay.
/// Esc is left to the game as its back key; F11 toggles full screen.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly GpuResources gpu = new();
    private readonly PassClock clock = new();
    private readonly SceneRenderer sceneRenderer;
    private readonly GuiRenderer guiRenderer = new();
    private readonly RaylibAudioDevice audio;
    private readonly RaylibKeys keys = new();
    private int appliedFrameRate;
    private bool pointerWasHeld;
    private string? screenshotPath;
    private bool disposed;

    /// <exception cref="NoDisplayException">There is no display, or the window would not open.</exception>
    public RaylibBackend(int width = 540, int height = 960, string title = "Lumivale")
    {
        // Without a display raylib takes the whole process down instead of failing.
        if (!RaylibAvailability.HasDisplay())
        {
            throw new NoDisplayException();
        }
        GShader.RegisterResourceLoader();
        // Texts measure and draw once there is a window to bake their fonts for.
        Font.MetricsSource = static font => BakedFont.Bake(font, BakedFont.DefaultBakeSize);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
        {
            throw new NoDisplayException("the window could not be opened (see raylib's messages above); run with --headless to play without a window");
        }
        // Esc is the back key, not "quit".
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(Screen.LogicalWidth / 8, Screen.LogicalHeight / 8);
        ApplyFrameRate();
        Screen.FitWindow(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        sceneRenderer = new SceneRenderer(gpu, clock);
        // With no sound card raylib would add its own warning to ours; one line is enough.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        audio = new RaylibAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        AudioDevice.Install(audio);
    }

    public double Now => Rl.GetTime();

    /// <summary>One frame at the target rate; an uncapped rate (0) counts as 60 per second.</summary>
    public float NominalFrameTime => Application.TargetFrameRate > 0 ? 1f / Application.TargetFrameRate : 1f / 60f;

    public bool IsFocused => Rl.IsWindowFocused() && !Rl.IsWindowMinimized();

    public bool CloseRequested => Rl.WindowShouldClose();

    /// <summary>raylib reads window events when the previous frame is presented; this copies the result in.</summary>
    public void PollInput()
    {
        int w = Rl.GetScreenWidth();
        int h = Rl.GetScreenHeight();
        Screen.FitWindow(w, h);
        KeyboardPoll.Apply(keys);
        if (InputState.GetKeyDown(Lumivale.Engine.Input.Key.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }

        bool touching = Rl.GetTouchPointCount() > 0;
        Vector2 window = touching ? Rl.GetTouchPosition(0) : Rl.GetMousePosition();
        bool held = touching || Rl.IsMouseButtonDown(MouseButton.Left);
        // The press and release flags also catch a click that came and went within one frame.
        bool down = Rl.IsMouseButtonPressed(MouseButton.Left) || (held && !pointerWasHeld);
        bool up = Rl.IsMouseButtonReleased(MouseButton.Left) || (!held && pointerWasHeld);
        pointerWasHeld = held;
        InputState.SetPointer(held, down, up, Screen.WindowToLogical(window, w, h));
        InputState.SetScroll(Rl.GetMouseWheelMove());
    }

    public void Render(Scene? scene)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ApplyFrameRate();
        // Handed over after the frame's updates, so a sound started this frame is in the sound card's next pull.
        audio.Update();
        Screen.FitWindow(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        Rl.BeginDrawing();
        try
        {
            clock.BeginFrame();
            if (scene != null)
            {
                sceneRenderer.Render(scene);
            }
            else
            {
                SceneRenderer.ClearWindow();
            }
            sceneRenderer.BeginOverlay();
            clock.Enter(RenderPassTimer.UiGroup);
            guiRenderer.Draw(Gui.Commands);
            if (screenshotPath != null)
            {
                WriteScreenshot(screenshotPath);
                screenshotPath = null;
            }
        }
        finally
        {
            if (clock.IsTiming)
            {
                Rlgl.DrawRenderBatchActive();
                clock.Enter(RenderPassTimer.PresentGroup);
            }
            // Presents, reads the next events and waits for the frame's turn.
            Rl.EndDrawing();
            clock.EndFrame();
        }
    }

    public bool RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        screenshotPath = path;
        ScreenshotError = "the frame it was asked for was never drawn";
        return true;
    }

    public string? ScreenshotError { get; private set; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Font.MetricsSource = null;
        AudioDevice.Install(null);
        audio.Dispose();
        gpu.Dispose();
        Rl.CloseWindow();
    }

    private void WriteScreenshot(string path)
    {
        // Reading the screen sees only what has been drawn, not what is still batched.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // TakeScreenshot would drop the folder from the path; exporting the image keeps it.
            ScreenshotError = Rl.ExportImage(image, path) && File.Exists(path) ? null : "the image could not be written there";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = e.Message;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private void ApplyFrameRate()
    {
        int fps = Application.TargetFrameRate;
        if (fps != appliedFrameRate)
        {
            Rl.SetTargetFPS(fps);
            appliedFrameRate = fps;
        }
    }
}
