using System.Diagnostics;

namespace Lumivale.Engine.Core;

/// <summary>
/// One address handed to the desktop's opener. The opener answers when its process ends, so on another thread
/// and possibly much later (or never, while a browser it waits for stays open): the answer only sets the state,
/// and the frame step reads it.
/// </summary>
public sealed class UrlOpening
{
    private readonly object gate = new();
    private int state = (int)UrlOpenState.Opening;
    private string? reason;

    // Held, never disposed: a browser the opener starts may keep writing to the opener's output, which is read to
    // its end rather than closed under it.
    private Process? process;
    private string? lastErrorLine;

    public UrlOpening(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public UrlOpenState State => (UrlOpenState)Volatile.Read(ref state);

    /// <summary>Why it failed, for the log; null unless <see cref="State"/> is <see cref="UrlOpenState.Failed"/>.</summary>
    public string? Reason => State == UrlOpenState.Failed ? reason : null;

    /// <summary>The opener took the address. From any thread; only the first answer counts.</summary>
    public void Succeed() => settle(UrlOpenState.Opened, null);

    /// <summary>The address did not open, for <paramref name="why"/>. From any thread; only the first answer counts.</summary>
    public void Fail(string why) => settle(UrlOpenState.Failed, why);

    /// <summary>Starts <paramref name="startInfo"/> and answers when it ends: exit code 0 opened, anything else failed.</summary>
    internal void Run(ProcessStartInfo startInfo)
    {
        var p = new Process { StartInfo = startInfo, EnableRaisingEvents = true };
        // Read and dropped, so a chatty opener never fills its pipe and stalls; the last complaint explains a failure.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                Volatile.Write(ref lastErrorLine, e.Data.Trim());
            }
        };
        p.Exited += (_, _) => exited();
        process = p;
        try
        {
            p.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            process = null;
            Fail($"{startInfo.FileName} could not be started ({e.Message})");
            return;
        }
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
    }

    private void exited()
    {
        var p = process;
        if (p == null)
        {
            return;
        }
        int code;
        try
        {
            code = p.ExitCode;
        }
        catch (InvalidOperationException)
        {
            code = -1;
        }
        if (code == 0)
        {
            Succeed();
        }
        else
        {
            string? said = Volatile.Read(ref lastErrorLine);
            Fail($"{p.StartInfo.FileName} exited with code {code}" + (said != null ? $" ({said})" : ""));
        }
    }

    private void settle(UrlOpenState outcome, string? why)
    {
        lock (gate)
        {
            if (state != (int)UrlOpenState.Opening)
            {
                return;
            }
            // The reason first: whoever reads the state as failed then finds it.
            reason = why;
            Volatile.Write(ref state, (int)outcome);
        }
    }
}
