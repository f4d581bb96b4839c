/*
 * Checks how free balls join the group around the drag ball and what a join sets off: links in
 * both directions, a spring, score, sound, mission flags and a purification. Most tests place a
 * ball near the drag ball, which has radius 1 and sits at the origin, and run a frame so that the
 * contact scan sees it. They then compare both balls and the scene's counters.
 */
using System.Numerics;
using Lumivale.Field;
using Lumivale.Missions;

namespace Lumivale.Tests.Field;

[Collection("Scene")]
public sealed class ConnectionTests
{
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.11f, true)]
    public void BornBallTouchingTheGroup_JoinsOnlyAfterATenthOfASecond(float age, bool joins)
    {
        // The frame time is the age under test, so one frame brings the newborn ball to 0.05 s or
        // 0.11 s, on either side of the limit.
        using var f = FieldHost.Start(frameTime: age);
        var ball = f.Place(new Vector2(1.2f, 0f), aged: false);
        ball.ChangeState(BallObj.EState.birth);

        f.RunFrames(1);

        Assert.Equal(age, ball.lifeTime, 5);
        Assert.Equal(joins, ball.IsConnecting);
        Assert.Equal(joins, f.DragBall!.IsLinked(ball));
    }

    [Fact]
    public void BallsExactlyTouching_DoNotJoin()
    {
        using var f = FieldHost.Start(frameTime: 1f / 30f);
        // The centres are 1.5 apart, exactly 1 + 0.5, so there is contact without overlap, and
        // that must not count.
        var ball = f.Place(new Vector2(1.5f, 0f), radius: 0.5f);

        f.RunFrames(10);

        Assert.False(ball.IsConnecting);
    }

    [Fact]
    public void Join_LinksBothWays_WithASpringAsLongAsTheTwoRadii()
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(1.2f, 0f), radius: 0.5f);

        f.RunFrames(1);

        Assert.True(ball.IsConnecting);
        Assert.Same(f.DragBall, Assert.Single(ball.LinkedBalls));
        Assert.Same(ball, Assert.Single(f.DragBall!.LinkedBalls));
        Assert.Equal(1, ball.ActiveSpringCount);
        // The joint is taken from the ball that joins; the group ball gets the link but spends no
        // joint of its own.
        Assert.Equal(0, f.DragBall.ActiveSpringCount);
        var spring = Assert.Single(ball.springList, s => s.Enabled);
        Assert.Same(f.DragBall.rigid, spring.ConnectedBody);
        // The centres are only 1.2 apart, so the spring's length comes from the radii, 1 + 0.5,
        // and not from the current distance.
        Assert.Equal(1.5f, spring.Distance);
        Assert.True(ball.isScaleAnim);
    }

    [Fact]
    public void CrowdedGroupBall_IsTestedOncePerScan_SoItCanEndAboveTheLimitButTakesNoMoreAfter()
    {
        using var f = FieldHost.Start();
        var drag = f.DragBall!;
        for (int i = 0; i < 4; i++)
        {
            // At 1.2 from the centre each ball overlaps the drag ball (1 + 0.25), while neighbours
            // 60 degrees apart are 1.2 from each other and do not touch.
            f.Place(OnRing(i * 60f), radius: 0.25f);
        }
        var fifth = f.Place(new Vector2(-3f, 5f), radius: 0.25f);
        var sixth = f.Place(new Vector2(3f, 5f), radius: 0.25f);
        var seventh = f.Place(new Vector2(0f, -5f), radius: 0.25f);

        f.RunFrames(1);
        Assert.Equal(4, drag.ConnectedCount);

        fifth.rigid.Position = OnRing(240f);
        sixth.rigid.Position = OnRing(300f);
        f.RunFrames(1);
        // With four links the drag ball passes the test made once per scan, so both newcomers get
        // in and the count jumps to six. The next scan then refuses the seventh.
        Assert.Equal(6, drag.ConnectedCount);

        // At 30 degrees it is about 0.62 from its neighbours, more than their radii of 0.25 +
        // 0.25, so the drag ball is the only one it could join.
        seventh.rigid.Position = OnRing(30f);
        f.RunFrames(1);
        Assert.Equal(6, drag.ConnectedCount);
        Assert.False(seventh.IsConnecting);
    }

    [Theory]
    [InlineData(true, 100f, 2)]
    [InlineData(false, 100f, 1)]
    [InlineData(false, -100f, 0)]
    [InlineData(true, -100f, 0)]
    public void Join_ScoresTwoForALightFollowBall_OneForAnOrdinaryOne_NoneForADarkOne(bool follow, float soul, int points)
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(1.2f, 0f), soul: soul, follow: follow);

        f.RunFrames(1);

        Assert.True(ball.IsConnecting);
        Assert.Equal(points, f.Field.GameSceneManager.CurrScore);
        Assert.Equal(soul < 0f, !f.Manager.IsNeverTouchedDark);
        // A follow ball counts as a square whatever its soul; the dark circle count takes only
        // dark balls that do not follow.
        Assert.Equal(follow ? 1 : 0, f.Manager.AcquireSquareCount);
        Assert.Equal(soul < 0f && !follow ? 1 : 0, f.Manager.AcquireDarkCircleCount);
        Assert.Equal(1, f.Field.SoundManager.PlayedCount(soul < 0f ? "attach_dark" : "attach"));
        // HasFlag with a combined mask is true only if all three bits are raised.
        Assert.True(f.Field.MissionManager.RaisedMask.HasFlag(EMissionMask.link | EMissionMask.colorLink | EMissionMask.seriesCount));
    }

    [Fact]
    public void LightJoin_SendsOnePurificationThatReachesTheBarAboutASecondLater()
    {
        using var f = FieldHost.Start();
        f.Place(new Vector2(1.2f, 0f));
        var scene = f.Field.GameSceneManager;

        f.RunFrames(1);
        Assert.True(scene.IsPurificationAdding);
        Assert.Equal(0, scene.PurificationPower);

        // Frame 54 is 0.9 s after the start and frame 68 about 1.13 s, so the arrival must fall
        // between them.
        f.RunFrames(53);
        Assert.Equal(0, scene.PurificationPower);

        f.RunFrames(14);
        Assert.Equal(1, scene.PurificationPower);
        Assert.False(scene.IsPurificationAdding);
    }

    private static Vector2 OnRing(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.2f;
    }
}
