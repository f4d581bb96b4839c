using Lumivale.Field;

namespace Lumivale.Tests.Shell;

[Collection("Scene")]
public sealed class ShiningDrawTableTests
{
    [Fact]
    public void DefaultRate_IsTwenty()
    {
        using var p = ProgressHost.Start();

        Assert.Equal(20, p.GameVariables.shiningBallRate);
    }

    // A draw advances before it reads, so the first cycle skips entry 0 and hands out rate - 1 entries;
    // every later cycle hands out all of them. The first rate - rate / 2 entries are never shining.
    [Theory]
    [InlineData(20)]
    [InlineData(5)]
    [InlineData(2)]
    public void EveryCycle_HoldsExactlyOneShiningBall_InItsSecondPart(int rate)
    {
        using var p = ProgressHost.Start(shiningBallRate: rate);
        int numFalse = rate - rate / 2;

        var first = draw(p.GameVariables, rate - 1);
        Assert.Single(first, b => b);
        Assert.InRange(Array.IndexOf(first, true) + 1, numFalse, rate - 1);

        for (int cycle = 0; cycle < 30; cycle++)
        {
            var run = draw(p.GameVariables, rate);
            Assert.Single(run, b => b);
            // 1-based position in the run: 11..20 at the default rate, 4..5 at a rate of 5.
            Assert.InRange(Array.IndexOf(run, true) + 1, numFalse + 1, rate);
        }
    }

    [Fact]
    public void DefaultRate_MovesTheShiningBallAroundTheSecondHalf()
    {
        using var p = ProgressHost.Start();
        draw(p.GameVariables, 19);

        var positions = Enumerable.Range(0, 60).Select(_ => Array.IndexOf(draw(p.GameVariables, 20), true)).ToHashSet();

        Assert.True(positions.Count > 1);
    }

    [Fact]
    public void SameSeed_DealsTheSameDraws()
    {
        bool[] run(int seed)
        {
            using var p = ProgressHost.Start(seed: seed);
            return draw(p.GameVariables, 400);
        }

        Assert.Equal(run(42), run(42));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void RateBelowTwo_IsRaisedToTwo(int rate)
    {
        using var p = ProgressHost.Start(shiningBallRate: rate);

        Assert.Equal(2, p.GameVariables.shiningBallRate);
        Assert.Equal(new[] { true, false, true, false, true }, draw(p.GameVariables, 5));
    }

    private static bool[] draw(GameVariables gv, int n)
    {
        var result = new bool[n];
        for (int i = 0; i < n; i++)
        {
            result[i] = gv.GetRandomIsShining();
        }
        return result;
    }
}
