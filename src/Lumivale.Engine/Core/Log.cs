namespace Lumivale.Engine.Core;

/// <summary>
/// The platform's log: one line per message, to standard error unless a sink is set; information lines only in
/// development builds.
/// </summary>
public static class Log
{
    /// <summary>Where lines go; tests and the debug console replace it. Receives the level and the text.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sink = Sink;
        if (sink != null)
        {
            sink(level, message);
            return;
        }
        // A player's run stays quiet on success: plain information is for development builds.
        if (level == LogLevel.Info && !Application.IsDevelopmentBuild)
        {
            return;
        }
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            LogLevel.Assert => "assertion failed: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
