using Lumivale.Engine.Core;
using PlatformLog = Lumivale.Engine.Core.Log;

namespace OV;

/// <summary>
/// The one logging front of the game. Everything is switched by <see cref="isEnable"/>, so a release build pays
/// one flag test per call and writes nothing.
/// </summary>
public static class Debug
{
    private const string cAssertMessage = "Assertion failed";

    /// <summary>
    /// Whether this is a development build, read once when the class is first used. Tests may set it (and put it
    /// back); the game never changes it during a run.
    /// </summary>
    internal static bool isEnable;

    // An explicit static constructor pins the read to the first use of Debug, not to some earlier moment.
    static Debug()
    {
        isEnable = Application.IsDevelopmentBuild;
    }

    public static bool IsEnable() => isEnable;

    public static void Log(object? log)
    {
        if (isEnable)
        {
            write(LogLevel.Info, log);
        }
    }

    // The platform log is plain text with nothing to select, so a context object is accepted and not written:
    // the lines stay exactly as the callers word them.
    public static void Log(object? log, object? context)
    {
        if (isEnable)
        {
            write(LogLevel.Info, log);
        }
    }

    public static void LogError(object? message)
    {
        if (isEnable)
        {
            write(LogLevel.Error, message);
        }
    }

    public static void LogError(object? message, object? context)
    {
        if (isEnable)
        {
            write(LogLevel.Error, message);
        }
    }

    public static void LogWarning(object? message)
    {
        if (isEnable)
        {
            write(LogLevel.Warning, message);
        }
    }

    public static void LogWarning(object? message, object? context)
    {
        if (isEnable)
        {
            write(LogLevel.Warning, message);
        }
    }

    /// <summary>Stops in the debugger when one is attached; a run without one goes on.</summary>
    public static void Break()
    {
        if (isEnable && System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }
    }

    public static void Assert(bool condition)
    {
        if (isEnable && !condition)
        {
            PlatformLog.Write(LogLevel.Assert, cAssertMessage);
        }
    }

    public static void Assert(bool condition, object? context)
    {
        if (isEnable && !condition)
        {
            PlatformLog.Write(LogLevel.Assert, cAssertMessage);
        }
    }

    public static void Assert(bool condition, string message)
    {
        if (isEnable && !condition)
        {
            PlatformLog.Write(LogLevel.Assert, message);
        }
    }

    public static void Assert(bool condition, string message, object? context)
    {
        if (isEnable && !condition)
        {
            PlatformLog.Write(LogLevel.Assert, message);
        }
    }

    private static void write(LogLevel level, object? message) =>
        PlatformLog.Write(level, message?.ToString() ?? "null");
}
