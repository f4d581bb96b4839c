/*
 * Follows a birth mark from being taken out of its pool to the ball it releases and its own
 * return. BirthBirthMark hands out a free mark, Set gives it colour, place, scale and velocity,
 * and the host's frames then drive its states; the ball appears after 0.8 seconds and the mark
 * hides half a second later. The start helper builds a headless field at 60 frames a second with
 * one drag ball and a chosen skin, and newBall finds the ball a mark has born. Further tests cover
 * aiming, pausing, clearing, a full ball pool and the effect shown meanwhile.
 */
using System.Numerics;
using Lumivale.Emission;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Graphics;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.SceneData;
using Lumivale.Shell;

namespace Lumivale.Tests.Emission;

[Collection("Scene")]
public sealed class BirthMarkTests
{
    /// <summary>
    /// Allowed difference in positions, velocities, radii and colours, for the rounding of float
    /// arithmetic.
    /// </summary>
    private const float cTolerance = 1e-4f;

    [Fact]
    public void Mark_GivesBirthAfterPointEightSeconds_AndIsFreeAgainHalfASecondLater()
    {
        using var host = start(out var field, out var drag);
        var mark = field.GameSceneManager.BirthBirthMark()!;
        mark.Set(0, new Vector2(2f, 3f), 1.5f, new Vector2(1f, 0f), false, false);

        int setAt = host.Frame;
        Assert.True(host.RunUntil(() => newBall(field, drag) != null, 120));
        // 0.8 s at 60 frames a second, plus the ticks through sleep and into birth.
        Assert.InRange(host.Frame - setAt, 49, 53);
        var ball = newBall(field, drag)!;
        AssertNear(new Vector2(2f, 3f), ball.rigid.Position);
        AssertNear(new Vector2(1f, 0f), ball.vel);
        Assert.Equal(BallObj.EState.birth, ball.nextState);
        // The mark outlives the birth of its ball, and its pool slot stays taken until it hides.
        Assert.True(mark.SceneObject.ActiveSelf);

        int bornAt = host.Frame;
        Assert.True(host.RunUntil(() => !mark.SceneObject.ActiveSelf, 120));
        // Half a second is 30 frames, with up to three more for the changes of state.
        Assert.InRange(host.Frame - bornAt, 30, 33);
        Assert.False(mark.appearEffect!.SceneObject.ActiveSelf);
        // The two are the drag ball from start and the one the mark released.
        Assert.Equal(2, field.BallManager.CountActiveBalls());
    }

    /// <summary>
    /// The colour index alone sets the soul, 100 for 0 and -100 for 1, whatever the scale. The
    /// scale sets the radius at 0.32 for each unit, so 1.5 gives 0.48 and 0.5 gives 0.16.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 100f)]
    [InlineData(1, 1.5f, -100f)]
    [InlineData(1, 0.5f, -100f)]
    public void Mark_BornBallTakesTheSoulOfItsColour_AndTheRadiusOfItsScale(int colorIndex, float scale, float soul)
    {
        using var host = start(out var field, out var drag);
        var mark = field.GameSceneManager.BirthBirthMark()!;
        mark.Set(colorIndex, new Vector2(-2f, 1f), scale, Vector2.Zero, false, false);

        Assert.True(host.RunUntil(() => newBall(field, drag) != null, 120));

        var ball = newBall(field, drag)!;
        Assert.Equal(soul, ball.Soul);
        Assert.Equal(scale * 0.32f, ball.SolidRadius, cTolerance);
        Assert.Equal(scale * 0.32f, mark.radius, cTolerance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Mark_IsTintedInTheBallColourOfItsIndex_AndAnUnknownIndexShowsWhite(int colorIndex)
    {
        using var host = start(out var field, out _);
        var mark = field.GameSceneManager.BirthBirthMark()!;
        mark.Set(colorIndex, new Vector2(1f, 1f), 1f, Vector2.Zero, false, false);

        // The expected colours are read from the skin chosen in start; index 2 belongs to neither
        // player nor enemy and falls to white.
        var expected = colorIndex switch
        {
            0 => SkinData.Load(cSkin.ToString()).playerColor,
            1 => SkinData.Load(cSkin.ToString()).enemyColor,
            _ => Color.White,
        };
        Assert.Equal(expected, mark.sprite!.Color);
    }

    [Fact]
    public void AimedMark_LaunchesTowardTheDragBallWhereItIsAtBirth_AndIsNeverAFollowBall()
    {
        using var host = start(out var field, out var drag);
        var mark = field.GameSceneManager.BirthBirthMark()!;
        // This form of Set takes a speed instead of a velocity, and its last flag asks for aiming
        // at the drag ball.
        mark.Set(0, new Vector2(3f, 0f), 1f, 2f, false, true, true);
        Assert.False(mark.isFollowBall);

        host.RunFrames(20);
        // The ball is moved after 20 frames, well before birth at about 48. From the mark at (3,
        // 0) it now lies straight up, so speed 2 gives (0, 2); a direction fixed when the mark was
        // set would fail here.
        drag.rigid.Position = new Vector2(3f, 4f);
        Assert.True(host.RunUntil(() => newBall(field, drag) != null, 120));

        var ball = newBall(field, drag)!;
        AssertNear(new Vector2(0f, 2f), ball.vel);
        Assert.False(ball.IsFollow);
    }

    [Fact]
    public void UnaimedSpeedForm_HeadsWithinThirtyDegreesOfTheCentre_AndKeepsTheFollowAndShiningFlags()
    {
        using var host = start(out var field, out var drag);
        var mark = field.GameSceneManager.BirthBirthMark()!;
        var p = new Vector2(4f, -2f);
        mark.Set(0, p, 1f, 3f, true, true, false);

        Assert.Equal(3f, mark.vel.Length(), cTolerance);
        // The centre is the origin, so -p points to it from the mark. The dot product of two unit
        // vectors is the cosine of the angle between them.
        float cos = Vector2.Dot(Vector2.Normalize(mark.vel), Vector2.Normalize(-p));
        // A larger cosine means a smaller angle, so staying within 30° means at least about 0.866.
        Assert.True(cos >= MathF.Cos(30f * MathF.PI / 180f) - cTolerance, $"off the centre by more than 30°: {mark.vel}");

        Assert.True(host.RunUntil(() => newBall(field, drag) != null, 120));
        var ball = newBall(field, drag)!;
        // The heading is chosen in Set and carried to the ball unchanged, not chosen anew at
        // birth.
        AssertNear(mark.vel, ball.vel);
        Assert.True(ball.IsFollow);
        Assert.True(ball.IsShiningBall);
    }

    // With every ball in play the mark gives up its ball but runs out as usual, so its emitter still finishes.
    [Fact]
    public void MarkWithTheBallPoolFull_SkipsItsBall_AndStillReturnsToThePool()
    {
        using var host = start(out var field, out _);
        // BirthBall returns null once no ball is free, so the empty loop uses up the pool.
        while (field.BallManager.BirthBall() != null)
        {
        }
        var mark = field.GameSceneManager.BirthBirthMark()!;
        mark.Set(1, new Vector2(1f, 1f), 1f, Vector2.Zero, false, false);

        // A full run takes about 80 frames, so 200 leave ample room.
        Assert.True(host.RunUntil(() => !mark.SceneObject.ActiveSelf, 200));

        // The count still equals the pool size, so no ball in play was taken over for the mark.
        Assert.Equal(BallManager.cNumBallPool, field.BallManager.CountActiveBalls());
        Assert.Equal(BirthMarkController.EState.birthWait, mark.currState);
    }

    [Fact]
    public void PausedMark_KeepsItsStateTimerAndEffect_AndCarriesOnWhereItWasAfterResume()
    {
        using var host = start(out var field, out var drag);
        var mark = field.GameSceneManager.BirthBirthMark()!;
        mark.Set(0, new Vector2(1f, 2f), 1f, Vector2.Zero, false, false);
        // Twenty frames are a third of a second, so the mark is halfway through appearing and its
        // effect is in motion.
        host.RunFrames(20);
        var effect = mark.appearEffect!;
        float timer = mark.stateTimer;
        // Time, scale and position are copied as values here, so later changes to the effect do
        // not alter them.
        float effectTime = effect.ring!.counter;
        var ringScale = effect.ring.Transform.LocalScale;
        var circlePos = effect.circles[1].Transform.LocalPosition;

        mark.Pause();
        // Two seconds are far longer than the wait of 0.8, so a timer still running would have
        // released the ball.
        host.RunFrames(120);

        Assert.Equal(BirthMarkController.EState.appear, mark.currState);
        Assert.Equal(timer, mark.stateTimer);
        Assert.Equal(effectTime, effect.ring.counter);
        Assert.Equal(ringScale, effect.ring.Transform.LocalScale);
        Assert.Equal(circlePos, effect.circles[1].Transform.LocalPosition);
        Assert.Null(newBall(field, drag));

        mark.Resume();
        int resumedAt = host.Frame;
        Assert.True(host.RunUntil(() => newBall(field, drag) != null, 120));
        // 0.3 s of the 0.8 s had gone before the pause.
        Assert.InRange(host.Frame - resumedAt, 30, 34);
    }

    [Fact]
    public void ClearedMark_IsHiddenWithoutGivingBirth_AndWorksAgainWhenTakenOnceMore()
    {
        using var host = start(out var field, out var drag);
        var scene = field.GameSceneManager;
        var mark = scene.BirthBirthMark()!;
        // Velocity and both flags are set to something other than their cleared values, so that
        // the checks after Clear mean something.
        mark.Set(0, new Vector2(1f, 2f), 1f, new Vector2(1f, 1f), true, true);
        host.RunFrames(10);

        mark.Clear();
        // Ninety frames go well past the moment of birth, so a ball that was still coming would be
        // there by now.
        host.RunFrames(90);

        Assert.False(mark.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, mark.vel);
        Assert.False(mark.isShiningBall || mark.isFollowBall || mark.isAimDragBall);
        Assert.Null(newBall(field, drag));

        // A cleared mark is free at once, and as the first in the pool it is the next one handed
        // out.
        Assert.Same(mark, scene.BirthBirthMark());
        mark.Set(0, new Vector2(1f, 2f), 1f, Vector2.Zero, false, false);
        int setAt = host.Frame;
        Assert.True(host.RunUntil(() => newBall(field, drag) != null, 120));
        // The full wait applies again, so none of the 10 frames before Clear is carried over.
        Assert.InRange(host.Frame - setAt, 49, 53);
    }

    [Fact]
    public void MarkPool_HandsOutTheFirstFreeMarkInPoolOrder_AndNoneOnceAllSixtyFourAreShown()
    {
        using var host = start(out var field, out _);
        var scene = field.GameSceneManager;
        var marks = scene.Marks;
        Assert.Equal(GameSceneManager.cNumMarkPool, marks.Count);
        Assert.All(marks, m =>
        {
            Assert.False(m.SceneObject.ActiveSelf);
            Assert.Same(field.MainCamera.Transform, m.Transform.Parent);
            Assert.Equal(Vector3.One, m.Transform.LocalScale);
        });

        // The marks are taken without calling Set, which shows that being handed out is enough to
        // make a mark count as used.
        for (int i = 0; i < GameSceneManager.cNumMarkPool; i++)
        {
            Assert.Same(marks[i], scene.BirthBirthMark());
        }
        Assert.Null(scene.BirthBirthMark());

        // Freeing one mark in the middle makes it the only free one, so the search must find it
        // past five that are taken.
        marks[5].Clear();
        Assert.Same(marks[5], scene.BirthBirthMark());
    }

    // Shown a second time, the circles set off from the centre again rather than from where they last stopped.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AppearEffect_PutsItsCirclesOnTheRingInTwoThirdsOfTheTime_AndOpensTheRingInTheBallColour(int showing)
    {
        using var host = start(out var field, out _);
        var scene = field.GameSceneManager;
        var mark = scene.BirthBirthMark()!;
        // With showing 1 this loop does not run; with 2 the mark first goes through a whole run in
        // the other colour, so anything left over from it would show below.
        for (int i = 1; i < showing; i++)
        {
            mark.Set(0, new Vector2(0f, 3f), 1f, Vector2.Zero, false, false);
            Assert.True(host.RunUntil(() => !mark.SceneObject.ActiveSelf, 200));
            Assert.Same(mark, scene.BirthBirthMark());
        }
        mark.Set(1, new Vector2(0f, 3f), 1f, Vector2.Zero, false, false);
        var effect = mark.appearEffect!;
        Assert.True(host.RunUntil(() => effect.SceneObject.ActiveSelf, 10));

        // The motion is the animators', set to the effect's radii and durations.
        var ring = effect.ring!;
        Assert.True(ring.IsPlaying);
        Assert.Equal(effect.duration, ring.duration);
        Assert.Equal(effect.numCircle, effect.circles.Length);
        Assert.All(effect.circles, c =>
        {
            Assert.True(c.IsPlaying);
            Assert.Equal(effect.duration * AppearEffectController.cCircleTimeRate, c.duration, cTolerance);
        });

        // After 41 frames the circles have arrived while the ring is still opening; the 20 frames
        // further down let the ring finish too.
        host.RunFrames(41);
        var enemy = SkinData.Load(cSkin.ToString()).enemyColor;
        for (int i = 0; i < effect.circles.Length; i++)
        {
            // The circles are spread evenly round the ring: circle i stands at i/n of a full turn,
            // the first one on the positive x axis.
            float a = 2f * MathF.PI * i / effect.circles.Length;
            var expected = new Vector2(MathF.Cos(a), MathF.Sin(a)) * effect.effectRadius;
            var c = effect.circles[i];
            var lp = c.Transform.LocalPosition;
            AssertNear(expected, new Vector2(lp.X, lp.Y));
            Assert.Equal(effect.circleRadius, c.Transform.LocalScale.X, cTolerance);
            Assert.Equal(new Color(enemy.R, enemy.G, enemy.B, 1f), c.sprite!.Color);
        }
        // The ring must still be short of its full size, or the shorter time of the circles would
        // not be shown.
        Assert.True(ring.Transform.LocalScale.X < effect.effectRadius);

        host.RunFrames(20);
        Assert.Equal(effect.effectRadius, ring.Transform.LocalScale.X, cTolerance);
        var ringColor = ring.sprite!.Color;
        Assert.Equal(enemy.R, ringColor.R, cTolerance);
        Assert.Equal(enemy.B, ringColor.B, cTolerance);
        // The ring ends at full size and wholly faded, keeping the red and blue of the ball's
        // colour.
        Assert.Equal(0f, ringColor.A, cTolerance);
    }

    // The field at rest with its start drag ball: nothing moves the balls, so what a mark gives is read as given.
    // Not the first skin, so a mark in the field's first colours would show up as wrong.
    private const ESkin cSkin = ESkin.FlatSkin2;

    /// <summary>
    /// Builds the field, takes out the drag ball and only then sets the skin, so marks set by a
    /// test have to use the skin in force. The caller disposes the host.
    /// </summary>
    private static HeadlessHost start(out FieldScene field, out BallObj drag)
    {
        // A lambda cannot capture an out parameter, so the scene goes through a local first.
        FieldScene? f = null;
        var host = HeadlessHost.Build(_ => f = FieldSceneBuilder.Build(), frameTime: 1f / 60f);
        field = f!;
        drag = field.BallManager.BirthDragBall();
        field.GameVariables.SetSkin(cSkin);
        return host;
    }

    /// <summary>
    /// Gives the first active ball other than the drag ball, or null while there is none. That
    /// names the born ball only as long as a test has a single one, so it also serves as the
    /// condition for RunUntil.
    /// </summary>
    private static BallObj? newBall(FieldScene field, BallObj drag)
    {
        foreach (var b in field.BallManager.Balls)
        {
            if (b != drag && b.obj.ActiveSelf)
            {
                return b;
            }
        }
        return null;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < cTolerance, $"expected {expected}, got {actual}");
    }
}
