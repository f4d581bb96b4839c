/*
 * Selects Log.Write's line prefix; without a sink, Info is dropped outside development builds.
 */
namespace Lumivale.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Assert,
}
