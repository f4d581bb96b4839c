using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Core;

/// <summary>
/// One frame: poll input → advance time → fixed physics steps → Start/Update → timed sequences → render.
/// </summary>
public sealed class FrameLoop
{
    private double lastNow = double.NaN;
    private double accumulator;
    private bool wasFocused = true;

    public FrameLoop(IPlatformBackend backend)
    {
        Backend = backend;
    }

    public IPlatformBackend Backend { get; }

    /// <summary>Called after each frame with the real time (services such as the preference store tick here).</summary>
    public Action<double>? EndOfFrame { get; set; }

    public bool ShouldStop => Backend.CloseRequested || Application.IsQuitRequested;

    /// <summary>
    /// When set, every frame advances game time by exactly this much whatever the clock says, so a windowed run
    /// replays a headless one frame for frame (screenshots of a given moment).
    /// </summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Whether losing the window's focus pauses the application (off for scripted runs that must not stall).</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Off: frames run without being drawn (fast-forward to a later moment of a scripted run).</summary>
    public bool RenderEnabled { get; set; } = true;

    public void RunFrame()
    {
        SceneManager.InFrame = true;
        try
        {
            Backend.PollInput();
            Lumivale.Engine.Input.Input.ApplyDriver();
            AdvanceTime();
            NotifyFocus();
            var scene = SceneManager.ActiveScene;
            if (scene != null)
            {
                StepPhysics(scene);
                scene.RunUpdate();
                scene.RunCoroutines();
                Gui.BeginFrame();
                scene.RunGui();
            }
            if (RenderEnabled)
            {
                Backend.Render(scene);
            }
        }
        finally
        {
            SceneManager.InFrame = false;
        }
        SceneManager.ApplyPendingLoad();
        EndOfFrame?.Invoke(Backend.Now);
    }

    private void AdvanceTime()
    {
        double now = Backend.Now;
        double elapsed = FixedFrameTime ?? (double.IsNaN(lastNow) ? Backend.NominalFrameTime : now - lastNow);
        lastNow = now;
        Time.DeltaTime = (float)Math.Clamp(elapsed, 0.0, Time.MaximumDeltaTime);
        Time.TimeSinceStart += Time.DeltaTime;
        Time.RealtimeSinceStartup = (float)now;
        Time.FrameCount++;
    }

    private void StepPhysics(Scene scene)
    {
        float step = Time.FixedDeltaTime;
        accumulator += Time.DeltaTime;
        // The tolerance keeps a 1/30 s frame at exactly two 1/60 s steps despite float rounding.
        int steps = (int)Math.Floor((accumulator + 1e-6) / step);
        for (int i = 0; i < steps; i++)
        {
            scene.StepPhysics(step, steps - i);
        }
        accumulator -= steps * step;
        if (accumulator < 0)
        {
            accumulator = 0;
        }
    }

    private void NotifyFocus()
    {
        bool focused = Backend.IsFocused || !PauseOnFocusLoss;
        if (focused == wasFocused)
        {
            return;
        }
        wasFocused = focused;
        Application.IsPaused = !focused;
        SceneManager.ActiveScene?.NotifyApplicationPause(!focused);
    }
}
