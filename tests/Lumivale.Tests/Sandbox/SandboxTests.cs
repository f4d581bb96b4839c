using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Input;
using Lumivale.Field;
using Lumivale.SceneData;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Sandbox;

[Collection("Scene")]
public sealed class SandboxTests
{
    [Fact]
    public void AutoPlayer_GrowsTheGroup_AndGathersIt()
    {
        GameStartup.Prepare();
        SandboxHandles? sandbox = null;
        using var host = HeadlessHost.Build(_ => sandbox = SandboxScene.Build(autoplay: true), seed: 1);
        var field = sandbox!.Field.BallManager;

        Assert.True(host.RunUntil(() => sandbox.LevelUp.Gatherings >= 1, 6000), "the built-in player never finished a level-up");

        Assert.True(field.AcquireNormalBallCount > 0);
        Assert.Equal(BallManager.EState.idle, field.nextState);
        // A gathering leaves one group ball, the new drag ball, back at radius 1.
        Assert.Equal(1, field.CountLinkedBalls());
        Assert.Contains("gatherings=1", host.Scene.FindFirst<IRunSummary>()!.Summary());
    }

    [Fact]
    public void SandboxStart_IsQuiet()
    {
        GameStartup.Prepare();
        // As in a fresh process, where only the main scene would have read the text tables.
        OV.TranslateManager.Instance.texts.Clear();
        using var log = new DebugScope(developmentBuild: false);
        using var host = HeadlessHost.Build(_ => SandboxScene.Build(autoplay: true, level: 3), seed: 1);
        host.RunFrames(300);

        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void KeyL_RunsTheLevelUpSequence_OnceAtATime()
    {
        GameStartup.Prepare();
        SandboxHandles? sandbox = null;
        using var host = HeadlessHost.Build(_ => sandbox = SandboxScene.Build(autoplay: false), seed: 2);
        var field = sandbox!.Field.BallManager;
        host.RunFrames(90);

        host.Input.PressKey(Key.L);
        // The key is read in one frame, the field told in the next and adopts it in the one after.
        host.RunFrames(3);
        Assert.True(sandbox.LevelUp.IsRunning);
        Assert.Equal(BallManager.EState.sleep, field.currState);
        host.Input.PressKey(Key.L);

        Assert.True(host.RunUntil(() => !sandbox.LevelUp.IsRunning, 900));
        Assert.Equal(1, sandbox.LevelUp.Gatherings);
        Assert.Equal(BallManager.EState.idle, field.currState);
    }
}
