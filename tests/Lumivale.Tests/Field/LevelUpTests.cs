/*
 * Covers the level-up from gathering to scaling back. The manager goes from startLevelUp through
 * gatherLevelUp to levelUpFinished, drawing the balls into one merged ball while sparks carry the
 * bonus to the score; ScaleDown, called after that, shrinks the merged ball to radius 1. FieldHost
 * requests the first state but runs no frame, so balls placed before the first RunUntil or
 * RunFrames still take part. The tests wait on the manager's finished flags, with a frame limit so
 * that a stuck sequence fails.
 */
using System.Numerics;
using Lumivale.Field;
using OV;

namespace Lumivale.Tests.Field;

[Collection("Scene")]
public sealed class LevelUpTests
{
    [Fact]
    public void Gathering_MergesEverythingIntoOneBallAFifthLargerThanTheLargest_ThenScalesItBackToOne()
    {
        using var f = FieldHost.Start(state: BallManager.EState.startLevelUp);
        f.Place(new Vector2(-3f, 4f), radius: 0.5f);
        f.Place(new Vector2(3f, 4f), radius: 0.8f);
        f.Place(new Vector2(0f, -5f), radius: 1.4f);

        Assert.True(f.RunUntil(() => f.Manager.IsLevelUpFinished, 300));

        var merged = f.Manager.RecentDragBall!;
        Assert.Equal(1, f.Manager.CountActiveBalls());
        Assert.True(merged.IsConnecting);
        // The largest radius is 1.4, and 1.4 × 1.2 = 1.68. The zoom is the inverse, about 0.595,
        // which brings the radius back to 1.
        Assert.Equal(1.68f, merged.SolidRadius, 4);
        Assert.Equal(1f / 1.68f, f.Field.GameSceneManager.ZoomOutScale, 4);

        f.Manager.ScaleDown();
        Assert.True(f.RunUntil(() => f.Manager.IsScaleDownFinished, 120));

        Assert.Equal(1f, merged.SolidRadius, 4);
        Assert.Equal(BallObj.EState.scaleDownFinished, merged.currState);
        Assert.True(merged.rigid.Simulated);
    }

    [Fact]
    public void Gathering_AddsEveryBallsPointsInOneStep_WhenTheFirstBonusLands()
    {
        using var f = FieldHost.Start(state: BallManager.EState.startLevelUp);
        f.Place(new Vector2(-3f, 4f), follow: true);
        f.Place(new Vector2(3f, 4f));
        f.Place(new Vector2(-3f, -4f));
        f.Place(new Vector2(3f, -4f));
        var scene = f.Field.GameSceneManager;

        Assert.True(f.RunUntil(() => scene.CurrScore != 0, 120));

        // The follow ball pays 2, and the three others and the drag ball 1 each.
        Assert.Equal(6, scene.CurrScore);
        // Another second gives later sparks time to land and shows that they add nothing.
        f.RunFrames(60);
        Assert.Equal(6, scene.CurrScore);
    }

    [Fact]
    public void GatherBonus_WhoseFirstSparkFindsThePoolFull_IsLost_NotPaidByTheNextGathering()
    {
        using var f = FieldHost.Start(state: BallManager.EState.startLevelUp);
        f.Place(new Vector2(-3f, 4f));
        f.Place(new Vector2(3f, 4f));
        var sparks = f.Field.Sparks;
        for (int i = 0; i < AccParticleManager.cNumParticlePool; i++)
        {
            // Filling every slot leaves no room for the gathering's own sparks.
            sparks.Birth(Vector3.Zero, Vector3.Zero, Vector3.UnitY, 1f, null);
        }
        var scene = f.Field.GameSceneManager;

        Assert.True(f.RunUntil(() => f.Manager.IsLevelUpFinished, 300));
        // The fillers must die out first, or the second gathering would find the pool full as
        // well.
        Assert.True(f.RunUntil(() => sparks.IsSleepAll(), 120));
        Assert.Equal(0, scene.CurrScore);

        // The merged ball and one newcomer: 2 points, and only those.
        f.Manager.ChangeState(BallManager.EState.startLevelUp);
        f.Place(new Vector2(0f, -5f));
        Assert.True(f.RunUntil(() => scene.CurrScore != 0, 300));
        f.RunFrames(60);
        // The lost gathering was worth 3 points, so a late payment would make this 5.
        Assert.Equal(2, scene.CurrScore);
    }

    [Fact]
    public void GatherBonus_StillFlyingWhenTheGameIsReset_AddsNothingToTheNextGame()
    {
        using var f = FieldHost.Start(state: BallManager.EState.startLevelUp);
        f.Place(new Vector2(-3f, 4f));
        var sparks = f.Field.Sparks;
        var scene = f.Field.GameSceneManager;
        // The reset has to come while a spark is in flight, otherwise there would be no pending
        // bonus to drop.
        Assert.True(f.RunUntil(() => !sparks.IsSleepAll(), 10));

        scene.ResetGame();
        // The sparks fly on after the reset, so the score is read only once they have all ended.
        Assert.True(f.RunUntil(() => sparks.IsSleepAll(), 120));

        Assert.Equal(0, scene.CurrScore);
    }

    [Fact]
    public void ScaleDown_ShrinksTowardTheCentre_SoTheMergedBallEndsAtHalfItsPlaceWithRadiusOne()
    {
        using var f = FieldHost.Start(state: BallManager.EState.startLevelUp);
        f.DragBall!.rigid.Position = new Vector2(2f, 1f);
        // 5/3 × 1.2 makes the merged ball radius 2, so the zoom is one half.
        f.Place(new Vector2(-2f, -4f), radius: 5f / 3f);

        Assert.True(f.RunUntil(() => f.Manager.IsLevelUpFinished, 300));
        var merged = f.Manager.RecentDragBall!;
        Assert.Equal(2f, merged.SolidRadius, 4);
        // The drag ball's place is where the others gather; the merged ball is not moved to the
        // origin.
        Assert.Equal(new Vector2(2f, 1f), merged.rigid.Position);

        f.Manager.ScaleDown();
        Assert.True(f.RunUntil(() => f.Manager.IsScaleDownFinished, 120));

        // The zoom of one half applies to the position as well as the radius: (2, 1) becomes (1,
        // 0.5).
        Assert.Equal(1f, merged.rigid.Position.X, 4);
        Assert.Equal(0.5f, merged.rigid.Position.Y, 4);
        Assert.Equal(1f, merged.SolidRadius, 4);
    }

    [Fact]
    public void GatheredBall_CoversFivePercentPerSixtiethOfASecond_AndLandsInItsNinetyFirstFrame()
    {
        using var f = FieldHost.Start(state: BallManager.EState.startLevelUp);
        var far = f.Place(new Vector2(6f, 8f));

        Assert.True(f.RunUntil(() => f.Manager.currState == BallManager.EState.gatherLevelUp, 10));
        // The ball starts at distance 10, and the frame that enters gatherLevelUp already takes
        // the first step: 10 × 0.95 = 9.5.
        Assert.Equal(9.5f, far.rigid.Position.Length(), 4);

        f.RunFrames(89);
        Assert.Equal(BallManager.EState.gatherLevelUp, f.Manager.nextState);
        // After 90 steps the distance is 10 × 0.95^90, about 0.099. The manager has still not
        // asked for the next state, which it does one frame later.
        Assert.InRange(far.rigid.Position.Length(), 0.09f, 0.1f);

        f.RunFrames(1);
        Assert.Equal(BallManager.EState.levelUpFinished, f.Manager.nextState);
    }

    [Fact]
    public void LevelUp_PurifiesCountsAndGathersADarkFreeBallLikeTheOthers()
    {
        using var f = FieldHost.Start(state: BallManager.EState.startLevelUp);
        var dark = f.Place(new Vector2(-3f, 4f), soul: -100f);

        f.RunFrames(1);
        Assert.Equal(1, f.Manager.ShiningTreeReflreshOneTime);
        Assert.True(dark.IsGoingToNormal);
        // The frame that starts the purifying does not yet start the gathering.
        Assert.Equal(BallManager.EState.startLevelUp, f.Manager.nextState);

        Assert.True(f.RunUntil(() => f.Field.GameSceneManager.CurrScore != 0, 120));
        // The dark ball pays 1 like the drag ball, although a dark ball that joins by touch pays
        // nothing.
        Assert.Equal(2, f.Field.GameSceneManager.CurrScore);
    }
}
