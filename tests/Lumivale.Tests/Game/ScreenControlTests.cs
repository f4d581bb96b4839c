/*
 * Feeds pointer presses, key presses and focus changes into a hosted game and reads the effect
 * from the current scene, the Enabled flags of the game and field, and the drag ball. Input is
 * only noticed when frames run, so each press is followed by some. Tests that pause first run the
 * game to its gather state, since a parked game ignores the pause key.
 */
using System.Numerics;
using Lumivale.Engine.Input;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.Tests.Game;

/// <summary>The game screen's controls used through the pointer and keys, as a player uses them.</summary>
[Collection("Scene")]
public sealed class ScreenControlTests
{
    [Fact]
    public void PauseButton_PausesTheField_AndResumeGoesBackIntoTheGame()
    {
        using var g = GameHost.Start();
        g.RunUntil(() => g.Game.currState == GameSceneManager.EState.gather, 600);
        g.RunFrames(30);

        click(g, screenPos(g.Screen.PauseButton.Transform.Position));
        // The pause panel slides in, so the Resume button's position is read only after these
        // frames.
        g.RunFrames(40);
        Assert.Equal(EScene.pause, SystemManager.Instance!.CurrScene);
        Assert.False(g.Game.Enabled);
        Assert.False(g.Field.Enabled);

        var resume = g.Handles.Pause.sceneObj!.slideInObj!.Transform.Find("Resume")!;
        click(g, screenPos(resume.Position));
        g.RunFrames(40);
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
        Assert.True(g.Game.Enabled);
        Assert.True(g.Field.Enabled);
    }

    [Fact]
    public void PauseKey_PausesAndResumes()
    {
        using var g = GameHost.Start();
        g.RunUntil(() => g.Game.currState == GameSceneManager.EState.gather, 600);

        g.Host.Input.PressKey(Key.P);
        g.RunFrames(20);
        Assert.Equal(EScene.pause, SystemManager.Instance!.CurrScene);
        Assert.False(g.Game.Enabled);

        g.Host.Input.PressKey(Key.P);
        g.RunFrames(20);
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
        Assert.True(g.Game.Enabled);
    }

    [Fact]
    public void PauseKey_BetweenGames_DoesNothing()
    {
        using var g = GameHost.Start();
        g.Park();

        g.Host.Input.PressKey(Key.P);
        g.RunFrames(20);

        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
        Assert.True(g.Game.Enabled);
        // The scene alone could hide a pause that came and went; the panel must not have slid in
        // either.
        Assert.False(g.Handles.Pause.sceneObj!.IsFinishSlideIn);
    }

    [Fact]
    public void FocusLostAndRegainedMidWave_TheWaveGoesOn_AndThePauseKeyStillPauses()
    {
        using var g = GameHost.Start();
        g.RunUntil(() => g.Game.currState == GameSceneManager.EState.gather, 600);
        g.RunFrames(30);

        // Losing focus stops the same two parts as a pause does, but here they must start again by
        // themselves, without a resume.
        g.Host.Backend.IsFocused = false;
        g.RunFrames(30);
        Assert.False(g.Game.Enabled);
        Assert.False(g.Field.Enabled);
        g.Host.Backend.IsFocused = true;
        g.RunFrames(2);
        Assert.True(g.Game.Enabled);
        Assert.True(g.Field.Enabled);
        int wave = g.Game.WaveCount;
        // Enabled flags do not prove that the wave's own progress survived, so the test waits for
        // a later wave to begin.
        Assert.True(g.RunUntil(() => g.Game.WaveCount > wave, 3000), "the next wave never began after focus came back");

        g.Host.Input.PressKey(Key.P);
        g.RunFrames(20);
        Assert.Equal(EScene.pause, SystemManager.Instance!.CurrScene);
    }

    [Fact]
    public void PressOnTheLevelBar_DoesNotPickUpTheGroup()
    {
        using var g = GameHost.Start();
        g.RunUntil(() => g.Game.currState == GameSceneManager.EState.gather, 600);

        // The press is held rather than clicked, because a drag ball would be there to see only
        // while the pointer is down.
        g.Host.Input.Press(screenPos(g.Bar.Transform.Position));
        g.RunFrames(10);
        Assert.Null(g.Field.DragBall);
        // The pointer has to come up for a frame, or the next press would be a continuation of
        // this one.
        g.Host.Input.Release();
        g.RunFrames(2);

        // Anywhere on the open field the same press takes the nearest group ball.
        g.Host.Input.Press(new Vector2(540f, 700f));
        g.RunFrames(3);
        Assert.NotNull(g.Field.DragBall);
    }

    /// <summary>
    /// Positions of screen controls serve directly as pointer coordinates, with only Z dropped. A
    /// ball's position is in world units and would need the camera's conversion first.
    /// </summary>
    private static Vector2 screenPos(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Runs a frame with the pointer down and another with it up, so the game sees both the press
    /// and the release.
    /// </summary>
    private static void click(GameHost g, Vector2 at)
    {
        g.Host.Input.Press(at);
        g.RunFrames(1);
        g.Host.Input.Release();
        g.RunFrames(1);
    }
}
