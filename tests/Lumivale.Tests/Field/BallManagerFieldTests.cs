/*
 * Runs the field scene headless through FieldHost and checks how BallManager sizes the field,
 * hands out balls and moves or retires them each frame. Every test starts its own field, sets
 * balls up by hand, then calls the manager or runs frames of 1/60 s. The expected numbers rest on
 * a 9 by 16 field centred on the origin: the loop range reaches 2 units past each edge (6.5 and
 * 10), and the inner field ends 1 unit inside it (3.5 and 7).
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.SceneData;
using Lumivale.Tests.Framework.Core;
using OV;

namespace Lumivale.Tests.Field;

[Collection("Scene")]
public sealed class BallManagerFieldTests
{
    [Fact]
    public void PortraitCameraOfSizeEight_GivesANineBySixteenField()
    {
        // A camera size is half the visible height, so 2 × 8 = 16, and the portrait screen's 9:16
        // shape makes the width 9.
        using var f = FieldHost.Start();

        Assert.Equal(16f, f.Manager.FieldHeight);
        Assert.Equal(9f, f.Manager.FieldWidth);
        Assert.Equal(6.5f, f.Manager.LoopRangeX);
        Assert.Equal(10f, f.Manager.LoopRangeY);
        Assert.Equal(BallManager.cNumBallPool, f.Manager.Balls.Count);
        Assert.Equal("BallObj_127", f.Manager.Balls[127].obj.Name);
    }

    /// <summary>
    /// The limit itself is still inside: 6.5 stays and 6.6 goes. The ball is not simulated, so the
    /// frame cannot move it across the line.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 0f, true)]
    [InlineData(6.6f, 0f, false)]
    [InlineData(-6.6f, 0f, false)]
    [InlineData(0f, 10f, true)]
    [InlineData(0f, -10.1f, false)]
    public void FreeBallPastTheLoopRange_LeavesPlay_OneOnTheBoundaryStays(float x, float y, bool stays)
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(x, y), aged: false);

        f.RunFrames(1);

        Assert.Equal(stays, ball.obj.ActiveSelf);
    }

    [Fact]
    public void GroupBallPastTheLoopRange_StaysInPlay()
    {
        using var f = FieldHost.Start();
        var ball = f.Place(new Vector2(8f, 0f), aged: false);
        // Set by hand, this marks the ball as part of a group without making a joint. At x = 8 a
        // free ball would leave play.
        ball.IsConnecting = true;

        f.RunFrames(1);

        Assert.True(ball.obj.ActiveSelf);
    }

    [Fact]
    public void RecentDragBall_IsHeldInsideTheInnerField()
    {
        using var f = FieldHost.Start();
        f.DragBall!.rigid.Position = new Vector2(5f, -9f);

        f.RunFrames(1);

        // Each axis is clamped on its own: 5 becomes 3.5 and -9 becomes -7.
        Assert.Equal(new Vector2(3.5f, -7f), f.DragBall.rigid.Position);
    }

    [Fact]
    public void BirthBall_TakesTheLowestFreeEntry_AndNoneWhenThePoolIsFull()
    {
        using var f = FieldHost.Start(withDragBall: false);
        for (int i = 0; i < 10; i++)
        {
            f.Manager.BirthBall();
        }
        // Entries 0 to 9 are taken by now, so clearing 5 opens a gap below the unused entries, and
        // the next birth must fill it.
        f.Manager.Balls[5].Clear();

        Assert.Same(f.Manager.Balls[5], f.Manager.BirthBall());

        while (f.Manager.CountActiveBalls() < BallManager.cNumBallPool)
        {
            f.Manager.BirthBall();
        }
        Assert.Null(f.Manager.BirthBall());
    }

    [Fact]
    public void GetRandomVelToCenter_WithNoAngle_PointsStraightAtTheCentre()
    {
        using var f = FieldHost.Start();

        // The start lies 5 units out, so the direction to the centre is (-0.8, -0.6), and speed 3
        // gives (-2.4, -1.8).
        var v = f.Manager.GetRandomVelToCenter(3f, 0f, new Vector2(4f, 3f));

        Assert.Equal(-2.4f, v.X, 5);
        Assert.Equal(-1.8f, v.Y, 5);
    }

    /// <summary>
    /// Cells are 3 wide and 16/3 high. Index 0 has the lowest x and highest y, x grows first, and 8
    /// is the opposite corner.
    /// </summary>
    [Theory]
    [InlineData(0, -3f, 16f / 3f)]
    [InlineData(1, 0f, 16f / 3f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(8, 3f, -16f / 3f)]
    public void GetNineDistrictPos_IsTheCellCentreOfAThreeByThreeGrid(int index, float x, float y)
    {
        using var f = FieldHost.Start();

        var p = f.Manager.GetNineDistrictPos(index);

        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
    }

    [Fact]
    public void GetRandomPosFarFromDragBall_LiesOnTheInnerFieldBorder()
    {
        using var f = FieldHost.Start();

        for (int i = 0; i < 50; i++)
        {
            var p = f.Manager.GetRandomPosFarFromDragBall();
            bool onSide = MathF.Abs(p.X) == 3.5f && MathF.Abs(p.Y) <= 7f;
            bool onTopOrBottom = MathF.Abs(p.Y) == 7f && MathF.Abs(p.X) <= 3.5f;
            Assert.True(onSide || onTopOrBottom, p.ToString());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FollowBall_TurnsTowardTheDragBallKeepingItsSpeed_OnlyWhenThereIsOne(bool withDragBall)
    {
        using var f = FieldHost.Start(withDragBall: withDragBall);
        var ball = f.Place(new Vector2(3f, 0f), follow: true, simulated: true, aged: false);
        ball.rigid.Velocity = new Vector2(0f, 2f);

        f.RunFrames(1);

        var v = ball.rigid.Velocity;
        Assert.Equal(2f, v.Length(), 4);
        if (withDragBall)
        {
            // With the drag ball at the origin, half-way between (0, 2) and (-4, 0) is (-2, 1),
            // whose dot product with (-1, 0) is about 0.894. The range leaves room for the ball's
            // own movement.
            var toDrag = Vector2.Normalize(-ball.rigid.Position);
            // Half-way from straight up toward 4 × the direction to the drag ball: about 27 degrees off that line.
            Assert.InRange(Vector2.Dot(Vector2.Normalize(v), toDrag), 0.86f, 0.92f);
        }
        else
        {
            Assert.Equal(new Vector2(0f, 2f), v);
        }
    }

    [Fact]
    public void Pause_FreezesBodiesAndTheStep_ResumeRestartsBoth()
    {
        using var f = FieldHost.Start();
        // Place ages the ball to a lifeTime of 1, so exactly 1 after the pause shows that no time
        // was counted.
        var ball = f.Place(new Vector2(3f, 0f), simulated: true);
        ball.rigid.Velocity = new Vector2(1f, 0f);

        f.Manager.Pause();
        f.RunFrames(5);

        Assert.Equal(new Vector2(3f, 0f), ball.rigid.Position);
        Assert.Equal(1f, ball.lifeTime);

        f.Manager.Resume();
        f.RunFrames(5);

        Assert.True(ball.rigid.Position.X > 3f);
        Assert.True(ball.lifeTime > 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StateLine_GoesToTheConsoleWhenThereIsOne_AndItsAbsenceIsNoError(bool withConsole)
    {
        // Made before the field so that lines logged during the build are caught, and disposed
        // after it.
        using var debug = new DebugScope(developmentBuild: true);
        using var f = FieldHost.Start(options: new FieldSceneOptions { AddDebugConsole = withConsole });

        f.RunFrames(2);

        if (withConsole)
        {
            Assert.Contains("BallManager State:idle", SceneManager.FindFirst<DebugConsole>()!.Text);
        }
        Assert.DoesNotContain(debug.Lines, l => l.Text.EndsWith("is nothing", StringComparison.Ordinal));
        Assert.Contains(debug.Lines, l => l.Text == "fieldWidth:9,fieldHeight:16");
    }
}
