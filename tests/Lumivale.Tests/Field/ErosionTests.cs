/*
 * Covers how souls, from -100 for fully dark to 100 for fully light, change across the group and
 * the field, and what the manager derives from them. Some tests run frames and let a dark or
 * shining join start the change: erosion passes from ball to ball, while cleaning acts on the
 * whole field. Others set Soul and IsConnecting by hand and call the manager's calculation without
 * running a frame.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Missions;

namespace Lumivale.Tests.Field;

[Collection("Scene")]
public sealed class ErosionTests
{
    [Fact]
    public void DarkJoin_ErodesTheGroupOneLightBallAfterAnother_UntilNoLightBallIsReachable()
    {
        using var f = FieldHost.Start();
        // Fast erosion keeps the run short; the hand-over does not depend on the speed.
        f.Field.GameVariables.MinDarkErosionSpeed = 400f;
        // With the minimum equal to the maximum, the speed is fixed whatever chooses between them.
        f.Field.GameVariables.MaxDarkErosionSpeed = 400f;
        var drag = f.DragBall!;
        var light = f.Place(new Vector2(1.3f, 0f), radius: 0.4f);
        var dark = f.Place(new Vector2(-1.5f, 0f), radius: 0.6f, soul: -100f);

        f.RunFrames(1);
        Assert.True(drag.IsGoingToDark);
        Assert.Equal(4, drag.darkErosionCount);
        // The light ball is linked to the drag ball but must wait its turn, since one ball erodes
        // at a time.
        Assert.False(light.IsGoingToDark);

        Assert.True(f.RunUntil(() => !drag.IsGoingToDark, 120));
        Assert.Equal(-100f, drag.Soul);
        Assert.True(light.IsGoingToDark);
        // The count drops by one at the hand-over, from 4 on the first ball to 3 on this one.
        Assert.Equal(3, light.darkErosionCount);
        Assert.False(f.Manager.IsConnectingBallDarkAll());

        Assert.True(f.RunUntil(() => !light.IsGoingToDark, 120));
        Assert.Equal(-100f, light.Soul);
        Assert.DoesNotContain(f.Manager.Balls, b => b.IsGoingToDark);
        Assert.True(f.Manager.IsConnectingBallDarkAll());
    }

    [Fact]
    public void ShiningJoin_CleansTheField_ThenEveryBallTurnsLightAt400PerSecond()
    {
        using var f = FieldHost.Start();
        var shining = f.Place(new Vector2(1.2f, 0f), shining: true);
        var freeDark = f.Place(new Vector2(-3f, 5f), soul: -100f);
        var bombObj = new SceneObject("LightBallBomb");
        // Starting inactive makes the later ActiveSelf check prove that the cleaning switches the
        // effect on.
        bombObj.SetActive(false);
        var bomb = bombObj.AddComponent<ParticleSystem>();
        f.Field.GameSceneManager.lightBallBombEffect = bomb;

        f.RunFrames(1);
        // The join only requests the state; it becomes current in the second frame, which flags
        // the balls, and souls start to move in the third.
        Assert.Equal(BallManager.EState.clean, f.Manager.nextState);
        Assert.Equal(1, f.Manager.AcquireShiningBallCount);
        Assert.Equal(1, f.Manager.ShiningBallReflreshOneTime);
        Assert.Equal(1, Preferences.GetInt("orvane_lmv_CumulativeShiningBall"));

        f.RunFrames(1);
        Assert.Equal(BallManager.EState.clean, f.Manager.currState);
        Assert.All(f.Manager.Balls.Where(b => b.obj.ActiveSelf), b => Assert.True(b.IsGoingToNormal));
        Assert.Equal(-100f, freeDark.Soul);
        Assert.Equal(1, f.Field.SoundManager.PlayedCount("shock_wave0"));
        Assert.True(bomb.SceneObject.ActiveSelf);
        Assert.True(bomb.IsPlaying);
        Assert.True(f.Field.MissionManager.RaisedMask.HasFlag(EMissionMask.shiningBallReflreshOneTime));

        f.RunFrames(1);
        Assert.Equal(BallManager.EState.idle, f.Manager.currState);
        // One frame adds 400 / 60, about 6.67, so the soul is now near -93.3.
        Assert.Equal(-100f + 400f / 60f, freeDark.Soul, 3);
        Assert.False(shining.IsShiningBall);

        // From -100 to 100 takes 200 / 400 = 0.5 s, or 30 frames. One has already run, so 31
        // leaves a margin of two.
        Assert.True(f.RunUntil(() => f.Manager.IsNormalAll(), 31));
    }

    [Theory]
    [InlineData(-100f, true)]
    [InlineData(-99.9f, false)]
    public void GameOver_OnlyWhenEveryGroupBallIsFullyDark(float otherSoul, bool over)
    {
        using var f = FieldHost.Start();
        f.DragBall!.Soul = -100f;
        var other = f.Place(new Vector2(1.5f, 0f), soul: otherSoul);
        // The flag alone puts the ball in the group for this check, with no link, score or erosion
        // to disturb the souls.
        other.IsConnecting = true;
        // This light ball is free, so it must not keep the group from counting as fully dark.
        f.Place(new Vector2(-3f, 5f), soul: 100f);

        Assert.Equal(over, f.Manager.IsConnectingBallDarkAll());
    }

    /// <summary>
    /// Damage is the sum of the negative souls' sizes over 100 per group ball: (100 + 50) / 400 =
    /// 0.375 in the first case.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 100f, -100f, -50f }, 0.375f)]
    [InlineData(new[] { 100f, 100f }, 0f)]
    [InlineData(new[] { -100f }, 1f)]
    public void CalcDamage_IsTheGroupsDarkSoulOverItsWholeSoulRange(float[] groupSouls, float damage)
    {
        using var f = FieldHost.Start();
        f.DragBall!.Soul = groupSouls[0];
        for (int i = 1; i < groupSouls.Length; i++)
        {
            var b = f.Place(new Vector2(i, 3f), soul: groupSouls[i]);
            b.IsConnecting = true;
        }
        // Free dark balls are not the group's damage.
        f.Place(new Vector2(-3f, -5f), soul: -100f);

        Assert.Equal(damage, f.Manager.CalcDamage(), 5);
    }

    [Fact]
    public void WhileBallUpdateIsPaused_SoulsStayButBallsStillJoin()
    {
        using var f = FieldHost.Start();
        f.Manager.IsPauseBallUpdate = true;
        var dark = f.Place(new Vector2(1.2f, 0f), soul: -100f);

        // Half a second would be enough to show erosion. The join still flags the drag ball, but
        // its soul must not move while updates are paused.
        f.RunFrames(30);

        Assert.True(dark.IsConnecting);
        Assert.True(f.DragBall!.IsGoingToDark);
        Assert.Equal(100f, f.DragBall.Soul);
    }
}
