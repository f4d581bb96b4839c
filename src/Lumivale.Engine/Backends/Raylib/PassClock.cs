using System.Diagnostics;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// Times the passes of the frames the active <see cref="RenderPassTimer"/> asks for: on each change of group the GPU
/// is waited for, and the time since the last change goes to the group that just ended. In other frames it costs a test.
/// </summary>
internal sealed class PassClock
{
    private RenderPassTimer? timer;
    private string? group;
    private long since;

    public bool IsTiming => timer != null;

    /// <summary>The group being timed now; null between frames.</summary>
    public string? Group => group;

    public void BeginFrame()
    {
        var active = RenderPassTimer.Active;
        timer = active != null && active.BeginFrame() ? active : null;
        group = null;
        if (timer != null)
        {
            GpuFinish.Now();
            since = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>What is drawn from now on counts under <paramref name="next"/>; the caller has drawn its batch.</summary>
    public void Enter(string next)
    {
        if (timer == null || next == group)
        {
            return;
        }
        Close();
        group = next;
    }

    public void EndFrame()
    {
        if (timer == null)
        {
            return;
        }
        Close();
        group = null;
        timer.EndTimedFrame();
        timer = null;
    }

    private void Close()
    {
        GpuFinish.Now();
        long now = Stopwatch.GetTimestamp();
        if (group != null)
        {
            timer!.Add(group, Stopwatch.GetElapsedTime(since, now).TotalMilliseconds);
        }
        since = now;
    }
}
