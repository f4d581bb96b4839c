using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.Core;

/// <summary>
/// Switches the development-build flags (the Debug front's and the platform's) for one test and catches the
/// platform log; both are put back on dispose.
/// </summary>
internal sealed class DebugScope : IDisposable
{
    private readonly bool oldDebugEnable;
    private readonly bool oldDevelopmentBuild;
    private readonly List<(LogLevel Level, string Text)> lines = new();

    public DebugScope(bool developmentBuild)
    {
        oldDebugEnable = OV.Debug.isEnable;
        oldDevelopmentBuild = Application.IsDevelopmentBuild;
        OV.Debug.isEnable = developmentBuild;
        Application.IsDevelopmentBuild = developmentBuild;
        // Each test is a run of its own: what an earlier one said is not held against it.
        LogOnce.Forget();
        Log.Sink = (level, text) =>
        {
            lock (lines)
            {
                lines.Add((level, text));
            }
        };
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void Dispose()
    {
        Log.Sink = null;
        OV.Debug.isEnable = oldDebugEnable;
        Application.IsDevelopmentBuild = oldDevelopmentBuild;
    }
}
