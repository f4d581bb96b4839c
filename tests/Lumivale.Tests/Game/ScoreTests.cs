/*
 * Checks what scored points and purifications do to the score label, the stored best score, the
 * level bar and the damage value. Tests of the label and the bar park the game first, so no wave
 * adds to their numbers; those that depend on play enter a quiet wave instead.
 */
using System.Numerics;
using Lumivale.Engine.Storage;
using Lumivale.Game;
using Lumivale.Shell;
using EState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Game;

[Collection("Scene")]
public sealed class ScoreTests
{
    /// <summary>
    /// The rows fit a straight line from 0.4 seconds at 3 points to 2 seconds at 30, flat on either
    /// side: 12 points is a third of the way, so 0.4 + 1.6 / 3, about 0.93 seconds.
    /// </summary>
    [Theory]
    [InlineData(2, 0.4f)]
    [InlineData(3, 0.4f)]
    [InlineData(12, 0.4f + 1.6f / 3f)]
    [InlineData(30, 2f)]
    [InlineData(45, 2f)]
    public void AddScore_OfSeveralPoints_CountsUpAudibly_LongerForBiggerGains(int points, float seconds)
    {
        using var g = GameHost.Start();
        g.Park();

        g.Game.AddScore(points);

        var label = g.Screen.Score;
        Assert.Equal(points, g.Game.CurrScore);
        Assert.True(label.IsEnableSe);
        // The count-up runs from 0 at a steady pace.
        Assert.Equal(seconds, points / label.speed, 3);
    }

    [Fact]
    public void AddScore_OfOnePoint_CountsUpSilentlyAtTheLabelsOwnPace()
    {
        using var g = GameHost.Start();
        g.Park();
        var label = g.Screen.Score;
        // This audible gain comes first so that the single point has to switch the sound off
        // again; a second of frames lets its ticks end before they are counted.
        g.Game.AddScore(2);
        g.RunSeconds(1f);
        int ticks = g.Sound.PlayedCount(label.seName);

        g.Game.AddScore(1);
        g.RunSeconds(1f);

        Assert.False(label.IsEnableSe);
        Assert.Equal(1f / label.defaultDuration, label.speed, 3);
        Assert.Equal(ticks, g.Sound.PlayedCount(label.seName));
        Assert.Equal("3", g.Screen.ScoreLabel.Value);
    }

    [Fact]
    public void BestScore_IsStoredTheMomentTheScorePassesIt()
    {
        using var g = GameHost.Start(bestScore: 10);
        g.EnterQuietGather();

        // 6 stays under the stored 10, and 5 more makes 11, which must be stored while the wave is
        // still running.
        g.Game.AddScore(6);
        Assert.Equal(10, Preferences.GetInt(PrefKeys.BestScore));
        g.Game.AddScore(5);
        Assert.Equal(11, Preferences.GetInt(PrefKeys.BestScore));
        Assert.Equal(EState.gather, g.Game.currState);
    }

    [Fact]
    public void Purifications_TickTheMeterFiveTimesAtLevelZero_AndTheSixthFillsTheBarSilently()
    {
        using var g = GameHost.Start();
        g.Park();
        for (int i = 1; i <= 5; i++)
        {
            land(g);
            Assert.Equal(i, g.Sound.PlayedCount("meter"));
        }
        g.RunSeconds(0.5f);
        Assert.Equal(5f / 6f, g.Fill, 4);

        land(g);
        g.RunSeconds(0.5f);

        // Still five: the sixth landing filled the bar without a meter sound.
        Assert.Equal(5, g.Sound.PlayedCount("meter"));
        Assert.True(g.Bar.IsFull());
        Assert.Equal(LevelBarController.EState.full, g.Bar.currState);
    }

    [Fact]
    public void Damage_EasesTowardAFullyDarkGroup_ATenthOfTheWayEachFrame()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        // A spark in flight holds the game over off, so the darkening can be watched.
        g.Game.IsPurificationAdding = true;
        g.Game.currDamage = 0f;
        g.DarkenGroup();

        g.RunFrames(10);

        // Each frame leaves 0.9 of the distance to 1, so ten frames give 1 - 0.9^10, about 0.651.
        Assert.Equal(1f - MathF.Pow(0.9f, 10), g.Game.currDamage, 3);
        Assert.Equal(EState.gather, g.Game.currState);
    }

    private static void land(GameHost g)
    {
        // Waits for the spark to land before returning, so each call adds one finished
        // purification and the sounds can be counted in step.
        g.Game.AddPurification(new Vector2(0f, -4f), 1);
        Assert.True(g.RunUntil(() => !g.Game.IsPurificationAdding, 90), "the spark never landed");
    }
}
