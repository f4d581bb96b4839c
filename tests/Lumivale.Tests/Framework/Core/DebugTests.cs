/*
 * Sends messages through the static OV.Debug front and checks which of them reach the platform
 * log, and at what level. A DebugScope sets the build flags and collects the log lines in each
 * test. The marker text picks out the lines a test wrote itself, since the log sink is shared by
 * the whole process.
 */
using Lumivale.Engine.Core;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class DebugTests
{
    private const string cMarker = "debug-front-test";

    [Fact]
    public void ReleaseBuild_WritesNothing()
    {
        using var debug = new DebugScope(developmentBuild: false);

        OV.Debug.Log(cMarker);
        OV.Debug.Log(cMarker, this);
        OV.Debug.LogWarning(cMarker);
        OV.Debug.LogError(cMarker, this);
        OV.Debug.Assert(false, cMarker);
        // This assertion carries no marker, so the check below also looks for any line at Assert
        // level.
        OV.Debug.Assert(false);

        Assert.False(OV.Debug.IsEnable());
        Assert.DoesNotContain(debug.Lines, l => l.Text.Contains(cMarker, StringComparison.Ordinal) || l.Level == LogLevel.Assert);
    }

    [Fact]
    public void DevelopmentBuild_PassesEachKindAtItsLevel_AndAFailedAssertionGoesOn()
    {
        using var debug = new DebugScope(developmentBuild: true);

        OV.Debug.Log(cMarker + " info");
        OV.Debug.LogWarning(cMarker + " warning", this);
        OV.Debug.LogError(cMarker + " error");
        OV.Debug.Assert(true, cMarker + " held");
        // A failed assertion only logs: if it threw, the comparison below would not be reached.
        // The one that held leaves no line.
        OV.Debug.Assert(false, cMarker + " failed");

        var mine = debug.Lines.Where(l => l.Text.StartsWith(cMarker, StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            new[]
            {
                (LogLevel.Info, cMarker + " info"),
                (LogLevel.Warning, cMarker + " warning"),
                (LogLevel.Error, cMarker + " error"),
                (LogLevel.Assert, cMarker + " failed"),
            },
            mine);
    }

    [Fact]
    public void ScopedProcessTimer_LogsElapsedMilliseconds()
    {
        using var debug = new DebugScope(developmentBuild: true);

        using (new OV.ScopedProcessTimer())
        {
        }

        // The timer logs when it is disposed, hence the empty using block above. The fraction is
        // optional, so both "0.01msec" and "3msec" match.
        Assert.Contains(debug.Lines, l => System.Text.RegularExpressions.Regex.IsMatch(l.Text, @"^Process Time : \d+(\.\d+)?msec$"));
    }
}
