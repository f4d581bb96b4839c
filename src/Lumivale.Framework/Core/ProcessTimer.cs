using System.Diagnostics;

namespace OV;

/// <summary>A stopwatch for measuring how long a piece of work takes (development measurements only).</summary>
public sealed class ProcessTimer
{
    private readonly Stopwatch stopWatch = new();

    public void Start()
    {
        Debug.Assert(!stopWatch.IsRunning);
        stopWatch.Start();
    }

    public void Stop()
    {
        Debug.Assert(stopWatch.IsRunning);
        stopWatch.Stop();
    }

    public void Reset() => stopWatch.Reset();

    public TimeSpan GetResult() => stopWatch.Elapsed;
}
