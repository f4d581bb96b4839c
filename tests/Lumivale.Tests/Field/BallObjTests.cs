/*
 * Checks what a single BallObj keeps and changes: its tint, its growth at birth, its fading follow
 * power, its joints and its return to the pool. Balls come from the manager's pool through
 * FieldHost. In the link tests the joint sits on the ball that calls ConnectTo, while both balls
 * list each other, so a refusal or a separation has to leave both sides in agreement.
 */
using System.Numerics;
using Lumivale.Engine.Graphics;
using Lumivale.Field;

namespace Lumivale.Tests.Field;

[Collection("Scene")]
public sealed class BallObjTests
{
    /// <summary>
    /// The rows fit red = (soul + 100) / 200 with blue as the rest, so a soul of 0 gives 0.5 of
    /// each.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 0f, 0f)]
    [InlineData(-100f, 0f, 0f, 1f)]
    [InlineData(0f, 0.5f, 0f, 0.5f)]
    public void UpdateColor_TintCarriesLightInRedAndDarkInBlue(float soul, float r, float g, float b)
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(3f, 3f), soul: soul);

        ball.UpdateColor();

        Assert.Equal(new Color(r, g, b, 1f), ball.sprite.Color);
    }

    [Fact]
    public void Birth_GrowsUnsimulatedForThreeTenths_ThenMovesAtItsVelocity()
    {
        using var f = FieldHost.Start();
        var ball = f.Manager.BirthBall()!;
        ball.rigid.Position = new Vector2(2f, 3f);
        ball.SolidRadius = 0.5f;
        ball.vel = new Vector2(1f, 0f);
        // Radius and velocity are set first: growth aims at SolidRadius, and the body gets vel
        // when birth ends.
        ball.ChangeState(BallObj.EState.birth);

        f.RunFrames(10);

        Assert.False(ball.rigid.Simulated);
        Assert.Equal(new Vector2(2f, 3f), ball.rigid.Position);
        // The scale grows in step with lifeTime: at about 0.167 s it is some 0.56 of the final
        // 1.5625, near 0.87.
        Assert.Equal(ball.lifeTime / 0.3f * 0.5f / 0.32f, ball.trans.LocalScale.X, 4);

        Assert.True(f.RunUntil(() => ball.currState == BallObj.EState.idle, 60));

        Assert.True(ball.lifeTime > 0.3f);
        Assert.True(ball.rigid.Simulated);
        Assert.Equal(new Vector2(1f, 0f), ball.rigid.Velocity);
        Assert.Equal(0.5f / 0.32f, ball.trans.LocalScale.X, 5);
    }

    /// <summary>
    /// Place sets lifeTime to 1, yet two seconds give 1 - 2/4 = 0.5, so the fade does not count
    /// from lifeTime.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0f)]
    public void FollowPower_FadesFromOneToZeroInFourSecondsOfIdle(float seconds, float expected)
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(3f, 5f), follow: true);

        f.RunFrames((int)MathF.Round(seconds * 60f));

        Assert.Equal(expected, ball.followPower, 3);
    }

    [Fact]
    public void Clear_ReturnsAnyBallToALightInactiveUnlinkedPoolEntry()
    {
        using var f = FieldHost.Start();
        // Soul, flags, link and lifeTime are moved off their pool values first; otherwise the
        // checks below would pass without Clear doing anything.
        var ball = f.Place(new Vector2(1.5f, 0f), soul: -50f, follow: true, shining: true);
        ball.ConnectTo(f.DragBall!, 1.5f);
        ball.IsGoingToDark = true;

        ball.Clear();

        Assert.False(ball.obj.ActiveSelf);
        Assert.Equal(100f, ball.Soul);
        Assert.Equal(Colors.ball[0], ball.sprite.Color);
        Assert.False(ball.IsConnecting || ball.IsFollow || ball.IsShiningBall || ball.IsGoingToDark);
        Assert.Empty(ball.LinkedBalls);
        Assert.Equal(0, ball.ActiveSpringCount);
        Assert.All(ball.springList, s => Assert.False(s.Enabled));
        Assert.Equal(0f, ball.lifeTime);
        Assert.Equal(1f, ball.followPower);
        Assert.Equal(BallObj.EState.idle, ball.currState);
    }

    [Fact]
    public void ConnectTo_WithEveryJointInUse_ChangesNothing()
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(1.5f, 0f));
        var other = f.Place(new Vector2(-3f, 4f));
        ball.ConnectTo(f.DragBall!, 1.5f);
        // Enabling the joints directly uses them up without adding links, so a refused ConnectTo
        // must leave the single link as it was.
        foreach (var s in ball.springList)
        {
            s.Enabled = true;
        }
        ball.IsConnecting = false;

        ball.ConnectTo(other, 1f);

        Assert.False(ball.IsConnecting);
        Assert.Single(ball.LinkedBalls);
        Assert.Empty(other.LinkedBalls);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(3)]
    public void MaxSpring_ChangedAfterTheFieldIsBuilt_IsTheNumberOfJointsABallTakes(int maxSpring)
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(1.5f, 0f));
        ball.ConnectTo(f.DragBall!, 1.5f);
        f.Field.GameVariables.MaxSpring = maxSpring;

        // One link exists already, so nine more attempts make ten, above both limits. With a limit
        // of 3, two succeed and seven are ignored.
        for (int i = 0; i < 9; i++)
        {
            ball.ConnectTo(f.Place(new Vector2(-4f + i, 5f)), 1f);
        }

        Assert.Equal(maxSpring, ball.ActiveSpringCount);
        Assert.Equal(maxSpring, ball.LinkedBalls.Count);
        Assert.Equal(maxSpring, ball.springList.Count(s => s.Enabled));
        Assert.True(ball.IsFullSpring);
    }

    [Fact]
    public void SeparateFrom_BothSidesLoseTheLinkAndTheJointIsFreed()
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(1.5f, 0f));
        ball.ConnectTo(f.DragBall!, 1.5f);

        // Called on the ball that did not make the joint, so the separation has to reach the
        // partner's springList.
        f.DragBall!.SeparateFromAll();

        Assert.Empty(ball.LinkedBalls);
        Assert.Empty(f.DragBall.LinkedBalls);
        Assert.All(ball.springList, s => Assert.Null(s.ConnectedBody));
    }
}
