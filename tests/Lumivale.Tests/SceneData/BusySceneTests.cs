using Lumivale.AutoPlay;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.SceneData;

namespace Lumivale.Tests.SceneData;

[Collection("Scene")]
public sealed class BusySceneTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void BusyScene_KeepsEveryPartOfTheBusiestFrameRunning_AtAnyFrameRate(float frameTime)
    {
        GameStartup.Prepare();
        BusyPlayer? player = null;
        using var host = HeadlessHost.Build(_ => player = BusyScene.Build(), frameTime);
        Assert.True(host.RunUntil(() => player!.IsPlaying || player.Problem != null, (int)(20f / frameTime)));
        Assert.Null(player!.Problem);

        // Ten seconds of play, long past any wave's end, whatever the frame rate.
        host.RunFrames((int)(10f / frameTime));

        Assert.Null(player.CheckBusy());
        var game = player.game!;
        Assert.Equal(BallManager.cNumBallPool, player.field!.CountActiveBalls());
        Assert.True(game.damageEffect!.Enabled);
        Assert.True(game.shockWave!.Enabled);
        int sparks = player.sparks!.particles.Count(p => p.SceneObject.ActiveSelf);
        int marks = game.Marks.Count(m => m.SceneObject.ActiveSelf);
        // About ninety sparks in the air and forty marks up at any rate.
        Assert.InRange(sparks, 70, 110);
        Assert.InRange(marks, 30, 50);
    }
}
