/*
 * Checks which events an analytics client keeps, drops and logs, with the static log sink
 * redirected into a list. The constructor switches on the development build flag and the sink, and
 * Dispose puts both back for later tests.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;

namespace Lumivale.Engine.Tests.Services;

[Collection("Log")]
public sealed class LocalAnalyticsClientTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, which runs before the constructor overwrites the flag.
    /// </summary>
    private readonly bool wasDevelopmentBuild = Application.IsDevelopmentBuild;
    private readonly List<string> lines = new();

    public LocalAnalyticsClientTests()
    {
        Application.IsDevelopmentBuild = true;
        Log.Sink = (_, text) => lines.Add(text);
    }

    public void Dispose()
    {
        Log.Sink = null;
        Application.IsDevelopmentBuild = wasDevelopmentBuild;
    }

    [Fact]
    public void Events_AreKeptOnlyWhileCollecting_AndALongRunKeepsTheLatestOnes()
    {
        var client = new LocalAnalyticsClient(capacity: 3);
        client.LogEvent("early", new AnalyticsParameter("level", 0));
        client.SetCollectionEnabled(true);
        for (long level = 1; level <= 5; level++)
        {
            client.LogEvent(Analytics.EventLevelUp, new AnalyticsParameter(Analytics.ParameterLevel, level));
        }

        Assert.Equal([3L, 4L, 5L], client.Events.Select(e => e.Parameter.LongValue));
        // Five events into three places drop levels 1 and 2; the one logged before collecting
        // began is not counted.
        Assert.Equal(2, client.DroppedCount);
        Assert.Contains("analytics: level_up level=5", lines);
        Assert.DoesNotContain(lines, l => l.Contains("early"));
    }
}
