using System.Runtime.InteropServices;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// Points the process's native error output at nothing for a moment. The sound library's drivers print dozens of
/// lines of their own while they probe for a card that is not there; the game's one-line warning says it all.
/// </summary>
internal static partial class NativeStderr
{
    private const int cStderr = 2;
    private const int cWriteOnly = 1;

    public static void Silenced(Action action)
    {
        int saved = -1;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            saved = tryRedirect();
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, cStderr);
                close(saved);
            }
        }
    }

    private static int tryRedirect()
    {
        try
        {
            Console.Error.Flush();
            int nul = open("/dev/null", cWriteOnly);
            if (nul < 0)
            {
                return -1;
            }
            int saved = dup(cStderr);
            if (saved >= 0 && dup2(nul, cStderr) < 0)
            {
                close(saved);
                saved = -1;
            }
            close(nul);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call: the drivers may talk, nothing worse.
            return -1;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int oldFd, int newFd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
