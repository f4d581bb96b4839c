using Lumivale.Engine.Core;

namespace OV;

/// <summary>
/// Says each distinct line once per run. Meant for data problems the game trips over again and again (a wave
/// that cannot be drawn, a broken record): one line tells the designer, a thousand bury everything else.
/// </summary>
public static class LogOnce
{
    private static readonly HashSet<string> said = new(StringComparer.Ordinal);

    public static void Error(string message)
    {
        if (markSaid(message))
        {
            Log.Error(message);
        }
    }

    public static void Warning(string message)
    {
        if (markSaid(message))
        {
            Log.Warning(message);
        }
    }

    /// <summary>A diagnostic assertion, as <see cref="Debug.Assert(bool, string)"/>, written once per distinct message.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition && Debug.IsEnable() && markSaid(message))
        {
            Debug.Assert(false, message);
        }
    }

    /// <summary>Counts <paramref name="message"/> as said without writing it: for a line another report has already written.</summary>
    public static void MarkSaid(string message) => markSaid(message);

    /// <summary>Forgets every line said so far, so a test starts as a fresh run does.</summary>
    public static void Forget()
    {
        lock (said)
        {
            said.Clear();
        }
    }

    private static bool markSaid(string message)
    {
        lock (said)
        {
            return said.Add(message);
        }
    }
}
