/*
 * Follows one complete fade of a screen curtain at 60 frames per second: darkening, holding, and
 * clearing again. The Fader drives the alpha and the touch blocking of the Image on its own
 * object, and needs a TweenManager in the scene. A DebugConsole beside it shows whether a fade is
 * running.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Tests.Framework.Core;
using OV;

namespace Lumivale.Tests.Framework.UI;

[Collection("Scene")]
public sealed class FaderTests
{
    [Fact]
    public void Fade_DarkensHolds_RunsTheActionAsTheWayBackBegins_ThenLetsTouchesThrough()
    {
        using var debug = new DebugScope(developmentBuild: true);
        Image? curtain = null;
        Fader? fader = null;
        DebugConsole? console = null;
        using var host = HeadlessHost.Build(_ =>
        {
            new SceneObject("Tweens").AddComponent<TweenManager>();
            console = new SceneObject("Debug").AddComponent<DebugConsole>();
            var obj = new SceneObject("Fader");
            curtain = obj.AddComponent<Image>();
            curtain.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
            fader = obj.AddComponent<Fader>();
        }, 1f / 60f);
        // No frame has run yet: adding the Fader is enough to make the curtain clear and let
        // touches through, while its colour is kept.
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0f), curtain!.Color);
        Assert.False(curtain.RaycastTarget);
        host.RunFrames(1);

        // Minus one marks that the action has not run, since frame numbers are not negative.
        int actionFrame = -1;
        float alphaAtAction = -1f;
        bool blockingAtAction = false;
        fader!.Fade(0.1f, 0.2f).OnComplete(() =>
        {
            actionFrame = host.Frame;
            alphaAtAction = curtain.Color.A;
            blockingAtAction = curtain.RaycastTarget;
        });
        // Touches are blocked as soon as Fade returns, while the curtain is still mostly
        // transparent.
        Assert.True(curtain.RaycastTarget);
        int started = host.Frame;

        // 0.1 s is six steps, so after these frames the curtain is fully dark and in its hold.
        host.RunFrames(6);
        Assert.Equal(1f, curtain.Color.A);
        Assert.Contains("fader : True", console!.Text);
        Assert.True(host.RunUntil(() => actionFrame >= 0, 60));

        // 0.1 s of fading in and the 0.2 s hold pass before anything behind the curtain may change: 18 steps,
        // the first of them inside Fade itself.
        Assert.InRange(actionFrame - started, 17, 18);
        // The first step of the way back has already been taken when the action runs: one sixth of
        // the alpha is gone, leaving about 0.833.
        Assert.Equal(1f - 1f / 6f, alphaAtAction, 3);
        Assert.True(blockingAtAction);

        // Touches pass again only once the curtain is completely clear.
        Assert.True(host.RunUntil(() => !curtain.RaycastTarget, 30));
        Assert.Equal(0f, curtain.Color.A);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0f), curtain.Color);
        // The console gets one more frame to show the new state.
        host.RunFrames(1);
        Assert.Contains("fader : False", console.Text);
    }
}
