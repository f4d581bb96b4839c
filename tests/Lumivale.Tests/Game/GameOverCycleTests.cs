using Lumivale.Engine.Services;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;
using EState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Game;

/// <summary>Games lost through play, one after another: what the frames of a lost game, its continue offer and its retry cost.</summary>
[Collection("Scene")]
public sealed class GameOverCycleTests
{
    // Frames a phase may take before the player is said to have failed at it: several games' worth.
    private const int cMaxFrames = 30000;

    [Fact]
    public void LostGame_ContinueCountDown_Result_Retry_AndTheNextGame_AllocateNothing_AfterTheFirstCycle()
    {
        // As a release build plays: the development console rebuilds its text every frame on purpose.
        using var debug = new DebugScope(developmentBuild: false);
        // A clip is ready, so every game over offers the continue; the player lets its count-down run out.
        using var g = GameHost.Start(clipLoads: ScriptedLoadOutcome.Loads);
        var player = new LosingPlayer(g);
        g.Host.Input.Script = player.Script;

        // Warm-up: a whole game, lost, its result, the retry, and the new game under way.
        runUntilRetries(g, player, 1);
        runUntilGather(g);

        int results = g.Handles.Result.EnterCount;
        bool offered = false;
        int maxLevel = 0;
        int maxWave = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < cMaxFrames && player.Retries < 2; i++)
        {
            g.RunFrames(1);
            offered |= g.Continue.currState == ContinueSceneManager.EState.countDown;
            maxLevel = Math.Max(maxLevel, g.Game.CurrLevel);
            maxWave = Math.Max(maxWave, g.Game.WaveCount);
        }
        bool retried = player.Retries == 2;
        bool playing = false;
        for (int i = 0; i < cMaxFrames && !playing; i++)
        {
            g.RunFrames(1);
            playing = g.Game.currState == EState.gather;
        }
        g.RunSeconds(3f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(retried, "the second game was never lost and retried");
        Assert.True(playing, "the third game never got to its first wave");
        // The cycle counted holds a level-up, waves after it, a game over, the continue's count-down and the result.
        Assert.True(offered, "no continue was offered in the game counted");
        Assert.True(maxLevel >= 1, "no level-up in the game counted");
        Assert.True(maxWave >= 4, "too few waves in the game counted: " + maxWave);
        Assert.Equal(results + 1, g.Handles.Result.EnterCount);
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
        Assert.Equal(EState.gather, g.Game.currState);
        Assert.Equal(0, allocated);
    }

    private static void runUntilRetries(GameHost g, LosingPlayer player, int retries)
    {
        for (int i = 0; i < cMaxFrames && player.Retries < retries; i++)
        {
            g.RunFrames(1);
        }
        Assert.True(player.Retries >= retries, "the game was never lost and retried");
    }

    private static void runUntilGather(GameHost g)
    {
        for (int i = 0; i < cMaxFrames && !(SystemManager.Instance!.CurrScene == EScene.game && g.Game.currState == EState.gather); i++)
        {
            g.RunFrames(1);
        }
        Assert.Equal(EState.gather, g.Game.currState);
    }
}
