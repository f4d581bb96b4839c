/*
 * Checks that Singleton hands out one shared object and reports a second construction through an
 * assertion.
 */
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class SingletonTests
{
    [Fact]
    public void Instance_IsMadeOnce_AndASecondConstructionAsserts()
    {
        var a = Counter.Instance;
        var b = Counter.Instance;
        Assert.Same(a, b);

        // Assertions are logged only in a development build, so the scope opens before the second
        // construction.
        using var debug = new DebugScope(developmentBuild: true);
        _ = new Counter();
        Assert.Contains(debug.Lines, l => l.Level == LogLevel.Assert && l.Text.Contains(nameof(Counter), StringComparison.Ordinal));
    }

    internal sealed class Counter : Singleton<Counter>
    {
    }
}
