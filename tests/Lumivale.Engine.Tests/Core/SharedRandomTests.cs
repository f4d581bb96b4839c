/*
 * Checks that equal seeds give equal integer draws, that results stay in range and that an empty
 * range yields its minimum.
 */
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Tests.Core;

public sealed class SharedRandomTests
{
    [Fact]
    public void SameSeed_SameDraws_AndRangesStayInBounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var counts = new int[3];
        for (int i = 0; i < 3000; i++)
        {
            int x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            counts[x]++;
            float f = a.Range(2f, 3f);
            // The second source makes the same draws, results unused, to stay in step with the
            // first.
            b.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
            Assert.InRange(a.NextFloat(), 0f, 0.99999994f);
            b.NextFloat();
        }
        // 3000 draws over three values average 1000 each.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void EmptyRange_GivesItsMinimum()
    {
        var r = new RandomSource(1);
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
    }
}
