/*
 * Starts the built game through the dotnet host and collects its exit code and output. Run does
 * everything in one call; a test that has to act while the game is running calls Start, then
 * Signal, then WaitForExit. Dispose kills a game that is still running, so a failed test leaves no
 * process behind.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumivale.Tests.Runs;

/// <summary>The built game run as its own process, with no display, the way a script or a terminal runs it.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private GameProcess(Process process)
    {
        this.process = process;
        // Both streams are drained from the start. If they were read only after the exit, a full
        // pipe would block the game and it would never end.
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumivale.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        // Removed so that the run does not depend on the developer's session; the caller's values
        // are applied afterwards and may set them again.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("LUMIVALE_DATA_DIR");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Runs to the end; the exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var p = Start(args, environment);
        return p.WaitForExit();
    }

    public (int Code, string Out, string Err) WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        // The process has ended here, so the two reads finish as their streams close and Result
        // returns the whole text.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Works only where libc has kill, so callers check the platform first. A result other than 0
    /// means the signal was not delivered.
    /// </summary>
    public void Signal(int number)
    {
        if (kill(process.Id, number) != 0)
        {
            throw new InvalidOperationException("could not signal the game");
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
