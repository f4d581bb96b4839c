/*
 * Runs whole games with the built-in player at the controls and checks the flow between them
 * through the counters in Stats. Each test starts on the title, lets the player tap play, then
 * forces a loss with EnterQuietGather followed by DarkenGroup and waits for the next step. The
 * RunUntil limits turn a stuck player into a failure.
 */
using Lumivale.Engine.Services;
using Lumivale.Game;
using Lumivale.Shell;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.AutoPlay;

[Collection("Scene")]
public sealed class AutoPlayerTests
{
    [Fact]
    public void Autoplay_StartsFromTheTitleThroughItsPlayButton_AndPlaysGameAfterGame()
    {
        using var g = GameHost.Start(play: false, autoplay: true);
        var stats = g.Handles.Stats;
        g.RunFrames(1);
        Assert.Equal(EScene.title, SystemManager.Instance!.CurrScene);

        Assert.True(g.RunUntil(() => stats.Games == 1, 120), "the player never tapped play");
        Assert.Equal(EScene.game, SystemManager.Instance.CurrScene);
        g.EnterQuietGather();
        g.DarkenGroup();
        Assert.True(g.RunUntil(() => stats.Games == 2, 600), "the player never played a second game");

        // The second game has begun but not ended, so just the first loss is counted.
        Assert.Equal(1, stats.GameOvers);
        var summary = stats.Summary();
        Assert.Contains(" wallet=", summary);
        Assert.Contains(" skins_open=", summary);
        }

    [Fact]
    public void Autoplay_WatchesTheClipOfTheOneContinue_AndAGameRevivedEndsOnce()
    {
        using var g = GameHost.Start(play: false, autoplay: true, clipLoads: ScriptedLoadOutcome.Loads);
        var stats = g.Handles.Stats;
        Assert.True(g.RunUntil(() => stats.Games == 1, 120), "the player never tapped play");
        g.EnterQuietGather();
        g.DarkenGroup();

        Assert.True(g.RunUntil(() => stats.Continues == 1, 300), "the player never took the continue");
        Assert.Equal(1, g.Clips.ShowCount);
        // Taking the continue holds the game over back: the loss is not counted while the game can
        // still be revived.
        Assert.Equal(0, stats.GameOvers);
        Assert.True(g.RunUntil(() => g.Game.currState == GameSceneManager.EState.gather, 600), "the revived game never played on");
        g.EnterQuietGather();
        g.DarkenGroup();
        Assert.True(g.RunUntil(() => stats.Games == 2, 900), "the player never played a second game");

        // Two losses but one game over, since the first was undone by the continue.
        Assert.Equal(1, stats.GameOvers);
        Assert.Equal(1, stats.Continues);
        Assert.Contains(" continues=1 ", stats.Summary());
    }
}
