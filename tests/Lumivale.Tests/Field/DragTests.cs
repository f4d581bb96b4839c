/*
 * Checks dragging: a press picks a group ball, the ball chases the finger, and a release or a
 * level-up lets it go. Tests send pointer positions in screen pixels through FieldHost.ToScreen,
 * run frames, then read the manager's DragBall and RecentDragBall and the ball's body type. A
 * picked ball turns static in the frame of the press but enters its drag state one frame later, so
 * the frame counts between steps matter.
 */
using System.Numerics;
using Lumivale.Engine.Physics;
using Lumivale.Field;

namespace Lumivale.Tests.Field;

[Collection("Scene")]
public sealed class DragTests
{
    [Fact]
    public void Touch_PicksTheNearestGroupBall_WhichFollowsTheFingerAtMostPointThreePerFrame_FromTheNextFrame()
    {
        using var f = FieldHost.Start();
        var drag = f.DragBall!;
        var near = f.Place(new Vector2(1.4f, 0f));
        f.RunFrames(1);
        Assert.True(near.IsConnecting);

        // The finger is about 0.42 from the placed ball and 1.73 from the drag ball. Its offset of
        // (0.3, 0.3) from the ball's centre is kept while dragging.
        f.Host.Input.Press(FieldHost.ToScreen(new Vector2(1.7f, 0.3f)));
        f.RunFrames(1);

        Assert.Same(near, f.Manager.DragBall);
        Assert.Same(near, f.Manager.RecentDragBall);
        Assert.Equal(RigidbodyType2D.Static, near.rigid.BodyType);
        Assert.Equal(BallObj.EState.idle, near.currState);
        Assert.Equal(BallObj.EState.drag, near.nextState);

        // The finger moves two units right: the ball, keeping its offset, heads for (3.4, 0).
        f.Host.Input.Move(FieldHost.ToScreen(new Vector2(3.7f, 0.3f)));
        f.RunFrames(1);
        Assert.Equal(BallObj.EState.drag, near.currState);
        AssertNear(new Vector2(1.7f, 0f), near.rigid.Position);

        f.RunFrames(1);
        AssertNear(new Vector2(2.0f, 0f), near.rigid.Position);
        Assert.Equal(near.rigid.Position.X, near.trans.LocalPosition.X, 5);

        // The way from 1.4 to 3.4 takes seven steps of at most 0.3; two are done, so ten more
        // frames are enough and also show that it stops there.
        f.RunFrames(10);
        AssertNear(new Vector2(3.4f, 0f), near.rigid.Position);
        AssertNear(Vector2.Zero, drag.rigid.Position);
    }

    [Fact]
    public void Release_MakesTheBallDynamic_AndKeepsItAsTheRecentDragBall()
    {
        using var f = FieldHost.Start();
        var drag = f.DragBall!;
        // The point is about 2.8 from the drag ball, well outside its radius of 1: the pick needs
        // the nearest group ball, not a hit.
        f.Host.Input.Press(FieldHost.ToScreen(new Vector2(2f, 2f)));
        f.RunFrames(2);
        Assert.Same(drag, f.Manager.DragBall);

        f.Host.Input.Release();
        f.RunFrames(1);

        Assert.Null(f.Manager.DragBall);
        Assert.Same(drag, f.Manager.RecentDragBall);
        Assert.Equal(RigidbodyType2D.Dynamic, drag.rigid.BodyType);
        Assert.Equal(1f, drag.rigid.LinearDrag);
        // Letting go does not change the ball's state, so the manager's DragBall, not this state,
        // tells whether a ball is held.
        Assert.Equal(BallObj.EState.drag, drag.currState);
    }

    [Fact]
    public void FingerHeldThroughALevelUp_LetsGoOfTheGatheredBall_SoItsPoolSlotsNewBallIsLeftAlone()
    {
        using var f = FieldHost.Start();
        var held = f.Place(new Vector2(1.4f, 0f));
        f.RunFrames(1);
        f.Host.Input.Press(FieldHost.ToScreen(new Vector2(1.5f, 0f)));
        f.RunFrames(2);
        Assert.Same(held, f.Manager.DragBall);

        f.Manager.ChangeState(BallManager.EState.startLevelUp);
        Assert.True(f.RunUntil(() => f.Manager.IsLevelUpFinished, 300));
        var merged = f.Manager.RecentDragBall!;
        Assert.Null(f.Manager.DragBall);

        // A ball born since takes the held ball's place in the pool.
        var newcomer = f.Place(new Vector2(-3f, 6f), aged: false);
        // Without this reuse of the pool entry the test would not cover a stale reference to the
        // held ball.
        Assert.Same(held, newcomer);
        // The finger is still down, so the first idle frame picks again; the newcomer is not in
        // the group and the merged ball is taken.
        f.Manager.ChangeState(BallManager.EState.idle);
        f.RunFrames(1);
        Assert.Same(merged, f.Manager.DragBall);

        f.Host.Input.Release();
        f.RunFrames(1);
        Assert.Null(f.Manager.DragBall);
        Assert.Equal(RigidbodyType2D.Dynamic, merged.rigid.BodyType);
        // A release sets linear drag to 1 on the ball it lets go, so 0 here shows that the
        // newcomer was not touched.
        Assert.Equal(0f, newcomer.rigid.LinearDrag);
    }

    [Fact]
    public void Touch_WithNoGroupBallInPlay_PicksNothing()
    {
        using var f = FieldHost.Start(withDragBall: false);
        f.Place(new Vector2(1f, 1f));

        // The press lands exactly on the ball, but it is a free one and only group balls can be
        // picked.
        f.Host.Input.Press(FieldHost.ToScreen(new Vector2(1f, 1f)));
        f.RunFrames(2);

        Assert.Null(f.Manager.DragBall);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
