/*
 * Follows a level-up from its trigger to the next wave banner, and checks the link history and
 * level tables of the game manager. The first two tests play the sequence in a hosted scene, one
 * from a tapped bar and one from a continue, and compare the recorded order of states. The other
 * two need no play: they set the manager's fields on a field without a drag ball and read the
 * answer straight back.
 */
using Lumivale.Game;
using Lumivale.Tests.Field;
using EState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Game;

[Collection("Scene")]
public sealed class LevelUpFlowTests
{
    /// <summary>
    /// Both routes must pass through these states in this order; the banner comes last because the
    /// recordings stop there.
    /// </summary>
    private static readonly EState[] LevelUpStates = { EState.startLevelUp, EState.levelUp, EState.zoomOutCamera, EState.displayWaveCount };

    [Fact]
    public void FullBarTappedInAWave_RaisesTheLevel_AndTheNextBannerComesWithTheBarEmpty()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather(holdOpen: true);
        // Two more than the bar holds: they are not carried over.
        g.Game.AddLevelBar(g.Game.CurrClearNum + 2);
        // The fill follows the added points over some frames, and a tap counts only once the bar
        // is full.
        Assert.True(g.RunUntil(() => g.Bar.currState == LevelBarController.EState.full, 60));

        g.TapBar();
        var states = g.RecordStates(() => g.Game.currState == EState.displayWaveCount, 900);

        // The recording opens with the state it began in, which is not part of the level-up.
        Assert.Equal(LevelUpStates, states.Skip(1));
        Assert.Equal(1, g.Game.CurrLevel);
        Assert.Equal(0f, g.Game.PurificationPower);
        Assert.Equal(0f, g.Fill);
        Assert.Equal(LevelBarController.EState.idle, g.Bar.currState);
        Assert.Equal("Wave 2", g.Screen.WaveBanner.Value);
        Assert.Equal(1, g.Variables.GetCumulativeShiningTree());
        Assert.Equal(1, g.Sound.PlayedCount("shock_wave1"));
        Assert.Equal(1, g.Sound.PlayedCount("zoom_out"));
    }

    [Fact]
    public void ContinueFromTheResult_IsAFreeLevelUp_ThatKeepsTheBarAndTheLevel()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        g.Game.AddLevelBar(3f);
        g.DarkenGroup();
        Assert.True(g.RunUntil(() => g.Game.currState == EState.result, 30));

        g.Game.GameContinue();
        var states = g.RecordStates(() => g.Game.currState == EState.displayWaveCount, 900);

        Assert.Equal(new[] { EState.result, EState.revive }.Concat(LevelUpStates), states);
        Assert.Equal(0, g.Game.CurrLevel);
        Assert.Equal(3f, g.Game.PurificationPower);
        // 3 of the 6 that level zero needs is half a bar, untouched by the free level-up.
        Assert.Equal(0.5f, g.Fill, 4);
        Assert.False(g.Game.isLevelUpAsAContinue);
        // The gathering made a new, light drag ball, so the game goes on.
        Assert.False(g.Game.isGameOver());
    }

    /// <summary>
    /// Waves are read from the end of the list: in 1, 4, 2, 3, 5 with 3 to keep, 5 and 3 count and
    /// 2 stops the run, so the earlier 4 is ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 4, 2, 3, 5 }, 3, 2)]
    [InlineData(new[] { 1, 4, 2, 3, 2 }, 3, 0)]
    [InlineData(new[] { 3, 3, 3 }, 3, 3)]
    [InlineData(new int[0], 3, 0)]
    public void CountKeepLinkWaves_CountsTheNewestWavesInARowThatBeganWithAtLeastThatGroup(int[] history, int keep, int expected)
    {
        using var f = FieldHost.Start(withDragBall: false);
        var game = f.Field.GameSceneManager;
        game.historyNumLink.AddRange(history);

        Assert.Equal(expected, game.CountKeepLinkWaves(keep));
    }

    /// <summary>
    /// Level 19 is the last: the clear number is 6 plus the level up to there, and stays at 25 for
    /// any of the higher levels tried.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(7, 7, 13)]
    [InlineData(19, 19, 25)]
    [InlineData(20, 19, 25)]
    [InlineData(25, 19, 25)]
    public void LevelTables_StopGrowingAtTheLastLevel(int level, int clampedLevel, int clearNum)
    {
        using var f = FieldHost.Start(withDragBall: false);
        var game = f.Field.GameSceneManager;
        game.currLevel = level;

        Assert.Equal(clampedLevel, game.ClampedCurrLevel);
        Assert.Equal(clearNum, game.CurrClearNum);
    }
}
