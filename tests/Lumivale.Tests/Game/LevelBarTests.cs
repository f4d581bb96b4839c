/*
 * Fills the level bar through the game or moves it directly, then checks its fill, its count text,
 * its shine and what a tap on it does. The first level needs 6 purification, so the amounts in the
 * cases read as sixths of the bar. Frames have to run between adding purification and reading the
 * bar, and a tap starts a level-up only after the bar has gone full during a wave.
 */
using Lumivale.Game;
using Lumivale.Tests.Framework.Core;
using EState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Game;

[Collection("Scene")]
public sealed class LevelBarTests
{
    /// <summary>
    /// An amount of 5.4 gives a fill of 5.4 / 6 = 0.9, which is not enough even during a wave. An
    /// amount of 6 fills the bar, but outside a wave the tap still does nothing.
    /// </summary>
    [Theory]
    [InlineData(5.4f, true, false)]
    [InlineData(6f, false, false)]
    [InlineData(6f, true, true)]
    public void Tap_StartsALevelUp_OnlyOnAFullBarDuringAWave(float purification, bool duringWave, bool startsLevelUp)
    {
        using var g = GameHost.Start();
        if (duringWave)
        {
            g.EnterQuietGather(holdOpen: true);
        }
        else
        {
            g.Park();
        }
        g.Game.AddLevelBar(purification);
        g.RunSeconds(0.5f);
        // Both states are noted before the tap, so a refused tap can be shown to have left them as
        // they were.
        var gameState = g.Game.nextState;
        Assert.Equal(duringWave ? EState.gather : EState.sleep, gameState);
        var barState = g.Bar.currState;
        Assert.Equal(purification / 6f, g.Fill, 4);

        g.TapBar();

        Assert.Equal(startsLevelUp ? EState.startLevelUp : gameState, g.Game.nextState);
        Assert.Equal(startsLevelUp ? LevelBarController.EState.levelUp : barState, g.Bar.nextState);
        Assert.Equal(startsLevelUp ? 1 : 0, g.Variables.GetCumulativeShiningTree());
    }

    [Fact]
    public void FillAHairShortOfFull_StillArrives_AndTheBarGoesFull()
    {
        using var g = GameHost.Start();
        g.Park();
        // The gap to full is about 0.0000002, a step small enough to get lost in float arithmetic.
        // The fill must still land on exactly 1, or the bar would never go full.
        g.Bar.Set(0.9999998f);
        g.Bar.MoveTo(1f);
        g.RunFrames(3);

        Assert.Equal(1f, g.Fill);
        Assert.True(g.Bar.IsFull());
        Assert.Equal(LevelBarController.EState.full, g.Bar.currState);
    }

    /// <summary>
    /// The count drops the fraction and stops at the need: 5.4 reads as 5/6, and 9 reads as 6/6.
    /// </summary>
    [Theory]
    [InlineData(0f, "0/6")]
    [InlineData(5f, "5/6")]
    [InlineData(5.4f, "5/6")]
    [InlineData(6f, "6/6")]
    [InlineData(9f, "6/6")]
    public void TheCount_ReadsThePurificationInTheBar_AgainstWhatFillsIt_SoABallShortIsNotFull(float purification, string expected)
    {
        using var g = GameHost.Start();
        g.EnterQuietGather(holdOpen: true);

        g.Game.AddLevelBar(purification);
        g.RunFrames(1);

        Assert.Equal(expected, g.Bar.CountText);
        Assert.Equal(expected, g.Bar.countText!.Value);
    }

    [Fact]
    public void AfterALevelUp_TheCountStartsAgain_AgainstTheNextLevelsNeed()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather(holdOpen: true);
        g.Game.AddLevelBar(6f);
        Assert.True(g.RunUntil(() => g.Bar.currState == LevelBarController.EState.full, 60));

        g.TapBar();
        Assert.True(g.RunUntil(() => g.Game.currState == EState.displayWaveCount, 900), "the level-up never ended");
        g.RunFrames(1);

        Assert.Equal(1, g.Game.CurrLevel);
        // The need is looked up by level, so after one level-up it comes from entry 1 of the
        // table.
        Assert.Equal("0/" + Tables.TargetNums[1], g.Bar.CountText);
    }

    [Fact]
    public void TheFullBar_ShinesInGentleSwells_WithoutAllocating_AndGoesOutWithTheLevelUp()
    {
        // As a release build plays: the development console rebuilds its text every frame on purpose.
        using var debug = new DebugScope(developmentBuild: false);
        using var g = GameHost.Start();
        g.EnterQuietGather(holdOpen: true);
        var shine = g.Bar.fullShine!;
        g.Game.AddLevelBar(5f);
        g.RunSeconds(1f);
        // Five of six is not full, so the shine must still be dark.
        Assert.Equal(0f, shine.Color.A);

        g.Game.AddLevelBar(1f);
        Assert.True(g.RunUntil(() => g.Bar.currState == LevelBarController.EState.full, 60));
        g.RunFrames(2);
        float min = 1f;
        float max = 0f;
        float maxStep = 0f;
        float last = shine.Color.A;
        // Two swells and more, every frame of them counted.
        const int frames = 180;
        // The counter covers this thread only. The loop does nothing but run frames and compare
        // floats, so any byte counted comes from the game's frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            g.RunFrames(1);
            float a = shine.Color.A;
            min = Math.Min(min, a);
            max = Math.Max(max, a);
            maxStep = Math.Max(maxStep, Math.Abs(a - last));
            last = a;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(LevelBarController.EState.full, g.Bar.currState);
        Assert.Equal(0, allocated);
        // It comes and goes: out at the foot of a swell, well lit at its height, the fill still showing through.
        Assert.InRange(min, 0f, 0.02f);
        Assert.InRange(max, 0.3f, 0.6f);
        // Gently: no frame jumps.
        Assert.True(maxStep < 0.05f, "the shine jumps by " + maxStep + " in a frame");

        g.TapBar();
        g.RunFrames(2);
        Assert.Equal(LevelBarController.EState.levelUp, g.Bar.currState);
        // Two frames after the tap the shine must be fully out, at whatever point of a swell the
        // tap came.
        Assert.Equal(0f, shine.Color.A);
    }
}
