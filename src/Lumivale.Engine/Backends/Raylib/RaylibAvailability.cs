namespace Lumivale.Engine.Backends.Raylib;

/// <summary>Whether a window can be opened, asked without loading the native library.</summary>
public static class RaylibAvailability
{
    /// <summary>
    /// On Linux and the BSDs, whether DISPLAY or WAYLAND_DISPLAY is set: opening a window without one crashes
    /// the process instead of failing. Elsewhere the desktop is always there.
    /// </summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
