/*
 * Checks when a tap on the level bar starts a level-up, and that the bar's fill can arrive at
 * exactly full. Both tests change the fill in a hosted game scene, run frames so the bar can
 * follow, and then read the state machines of the bar and the game.
 */
using Lumivale.Game;
using EState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Game;

[Collection("Scene")]
public sealed class LevelBarTests
{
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
        var gameState = g.Game.nextState;
        Assert.Equal(duringWave ? EState.gather : EState.sleep, gameState);
        var barState = g.Bar.currState;
        // Level zero needs 6, so 5.4 leaves the bar at 0.9 and 6 fills it.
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
        // The remaining gap is only about 2e-7, yet the move must still end on exactly 1.
        g.Bar.Set(0.9999998f);
        g.Bar.MoveTo(1f);
        g.RunFrames(3);

        Assert.Equal(1f, g.Fill);
        Assert.True(g.Bar.IsFull());
        Assert.Equal(LevelBarController.EState.full, g.Bar.currState);
    }
}
