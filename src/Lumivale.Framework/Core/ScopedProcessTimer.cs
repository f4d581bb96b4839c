using System.Globalization;

namespace OV;

/// <summary>Times a block: <c>using (new ScopedProcessTimer()) { ... }</c> logs how long the block took.</summary>
public sealed class ScopedProcessTimer : IDisposable
{
    private readonly ProcessTimer timer = new();
    private bool disposed;

    public ScopedProcessTimer()
    {
        timer.Start();
    }

    public void Dispose()
    {
        // A second Dispose would trip the timer's "not running" assertion and log the time twice.
        if (disposed)
        {
            return;
        }
        disposed = true;
        timer.Stop();
        Debug.Log("Process Time : " + timer.GetResult().TotalMilliseconds.ToString(CultureInfo.InvariantCulture) + "msec");
    }
}
