using System.Globalization;
using System.Text;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// Where a drawn frame's time goes, pass by pass, for benchmark runs. While one is <see cref="Active"/>, a backend
/// that draws waits for the GPU at the end of every pass of a timed frame and adds the pass's time to its group: a
/// camera's <see cref="Camera.TimingGroup"/>, a renderer's <see cref="Renderer.TimingGroup"/>, or one of the groups
/// named here. Waiting keeps the GPU from working beside the CPU and makes such a frame markedly slower, so only
/// one frame in <see cref="Interval"/> is timed, and the frames around it run as they would. The first frames warm
/// up and are left out.
/// </summary>
public sealed class RenderPassTimer
{
    /// <summary>A camera's clear and its renderers, when neither names a group.</summary>
    public const string CameraGroup = "camera";

    /// <summary>The full-image passes of every camera.</summary>
    public const string EffectsGroup = "effects";

    /// <summary>The canvases and the overlay.</summary>
    public const string UiGroup = "ui";

    /// <summary>Showing the finished frame in the window.</summary>
    public const string PresentGroup = "present";

    private readonly List<string> groups = new(8);
    private readonly List<double> current = new(8);
    private readonly List<List<double>> samples = new(8);
    private readonly int warmupFrames;
    private int frames;
    private int timedFrames;

    /// <param name="warmupFrames">Frames drawn before the first timed one.</param>
    /// <param name="interval">One frame in this many is timed.</param>
    /// <param name="groups">The groups expected, made room for now so that timing them allocates nothing.</param>
    public RenderPassTimer(int warmupFrames = 60, int interval = 1, IReadOnlyList<string>? groups = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        ArgumentOutOfRangeException.ThrowIfLessThan(interval, 1);
        this.warmupFrames = warmupFrames;
        Interval = interval;
        if (groups != null)
        {
            foreach (var g in groups)
            {
                IndexOf(g);
            }
        }
    }

    /// <summary>When set, drawing backends time their passes into it.</summary>
    public static RenderPassTimer? Active { get; set; }

    /// <summary>Every group timed so far, in the order first seen.</summary>
    public IReadOnlyList<string> Groups => groups;

    /// <summary>One frame in this many is timed.</summary>
    public int Interval { get; }

    /// <summary>Timed frames so far.</summary>
    public int MeasuredFrames => timedFrames;

    /// <summary>Starts a drawn frame; true when this one is to be timed (past the warm-up, one in <see cref="Interval"/>).</summary>
    public bool BeginFrame()
    {
        frames++;
        return frames > warmupFrames && (frames - warmupFrames - 1) % Interval == 0;
    }

    /// <summary>Adds time to a group in the timed frame under way.</summary>
    public void Add(string group, double milliseconds)
    {
        ArgumentNullException.ThrowIfNull(group);
        current[IndexOf(group)] += milliseconds;
    }

    /// <summary>Closes a timed frame: each group's time in it becomes one sample (0 where the group did not run).</summary>
    public void EndTimedFrame()
    {
        timedFrames++;
        for (int i = 0; i < groups.Count; i++)
        {
            samples[i].Add(current[i]);
            current[i] = 0.0;
        }
    }

    /// <summary>The median time a frame spent in <paramref name="group"/>, in milliseconds; NaN when nothing was measured.</summary>
    public double Median(string group)
    {
        int i = groups.IndexOf(group);
        if (i < 0)
        {
            return MeasuredFrames > 0 ? 0.0 : double.NaN;
        }
        var s = samples[i];
        if (s.Count == 0)
        {
            return double.NaN;
        }
        var sorted = s.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>"name_ms=…" for the groups asked for, in that order, then any other group timed.</summary>
    public string Medians(IReadOnlyList<string> order)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        foreach (var g in order)
        {
            Append(sb, g, c);
        }
        foreach (var g in groups)
        {
            if (!Contains(order, g))
            {
                Append(sb, g, c);
            }
        }
        return sb.ToString();
    }

    private int IndexOf(string group)
    {
        int i = groups.IndexOf(group);
        if (i >= 0)
        {
            return i;
        }
        groups.Add(group);
        current.Add(0.0);
        // A group first seen late had no time in the frames before.
        var earlier = new List<double>(Math.Max(1024, MeasuredFrames * 2));
        for (int f = 0; f < MeasuredFrames; f++)
        {
            earlier.Add(0.0);
        }
        samples.Add(earlier);
        return groups.Count - 1;
    }

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return true;
            }
        }
        return false;
    }

    private void Append(StringBuilder sb, string group, CultureInfo c)
    {
        if (sb.Length > 0)
        {
            sb.Append(' ');
        }
        sb.Append(group).Append("_ms=").Append(Median(group).ToString("0.000", c));
    }
}
