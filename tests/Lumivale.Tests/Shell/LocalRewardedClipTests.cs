/*
 * Drives the rewarded clip through the video interface and records its events in order, from
 * loading through showing to its end or an early close. The first test builds only a canvas and
 * the clip, and works out its frame counts from the clip's own load delay and length. The second
 * runs the whole game and closes the clip with the back key.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;
using Lumivale.Engine.UI;
using Lumivale.SceneData;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

/// <summary>The desktop's rewarded clip: the game's own intermission behind the rewarded video seam.</summary>
[Collection("Scene")]
public sealed class LocalRewardedClipTests
{
    /// <summary>
    /// Also handed to the host, so that seconds divided by this give the number of frames to run.
    /// </summary>
    private const float cFrameTime = 1f / 30f;

    [Theory]
    [InlineData(false, "rewarded closed")]
    [InlineData(true, "closed")]
    public void Shown_ItCoversTheScreen_UntilItsEndReportsTheReward_OrItsCloseButtonOnlyTheClose(bool closeEarly, string expected)
    {
        GameStartup.Prepare();
        LocalRewardedClip? clip = null;
        using var host = HeadlessHost.Build(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            clip = RewardedClipBuilder.Build(canvas.Transform);
        }, cFrameTime);
        IRewardBasedVideo video = clip!;
        var said = new List<string>();
        video.Loaded += () => said.Add("loaded");
        video.Rewarded += () => said.Add("rewarded");
        video.Closed += () => said.Add("closed");

        video.LoadAd(new AdRequest(), MainScene.RewardedUnitId);
        // Stops two frames short of the delay and then runs four, so rounding in the cast cannot
        // decide the result.
        host.RunFrames((int)(clip!.loadDelay / cFrameTime) - 2);
        Assert.False(video.IsLoaded());
        host.RunFrames(4);
        Assert.True(video.IsLoaded());
        Assert.Equal(new[] { "loaded" }, said);
        said.Clear();

        video.Show();
        // Showing uses up the loaded clip at once, before a frame has run.
        Assert.False(video.IsLoaded());
        host.RunFrames(1);
        Assert.True(clip.screen!.ActiveSelf);
        if (closeEarly)
        {
            host.RunFrames(30);
            clip.CloseButton();
        }
        else
        {
            // One frame has already run since Show, so this ends about a frame before the clip
            // does, with nothing reported yet.
            host.RunFrames((int)(clip.clipLength / cFrameTime) - 2);
            Assert.Empty(said);
        }
        host.RunFrames(4);

        Assert.Equal(expected, string.Join(" ", said));
        Assert.False(clip.screen.ActiveSelf);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void TheBackKey_ClosesTheIntermission_WithoutTheRewardOrTheQuitQuestion()
    {
        using var g = Lumivale.Tests.Game.GameHost.Start(clips: RewardedClipSource.Local);
        var clip = (LocalRewardedClip)g.Handles.RewardedVideo;
        IRewardBasedVideo video = clip;
        var said = new List<string>();
        video.Rewarded += () => said.Add("rewarded");
        video.Closed += () => said.Add("closed");
        Assert.True(g.RunUntil(() => video.IsLoaded(), 120), "the clip never loaded");
        video.Show();
        g.RunFrames(10);
        // Kept to show that the key was taken by the clip and did not also change the screen
        // behind it.
        var scene = SystemManager.Instance!.CurrScene;

        g.Host.Input.PressKey(Lumivale.Engine.Input.Key.Escape);
        g.RunFrames(5);

        Assert.Equal(new[] { "closed" }, said);
        Assert.False(clip.screen!.ActiveSelf);
        Assert.Equal(scene, SystemManager.Instance!.CurrScene);
        Assert.NotEqual(EScene.quitApp, SystemManager.Instance.CurrScene);
    }
}
