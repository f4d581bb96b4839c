/*
 * Follows one panel fading in over another and out again, seen through the CanvasGroup of each.
 * Init puts both controllers in a known state after the first frame, then frames run until the
 * front controller is idle. Assertions placed between a call and the next frame pin what must
 * happen inside the call itself.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.UI;

[Collection("Scene")]
public sealed class SimpleSceneObjectControllerTests
{
    private static SimpleSceneObjectController panel(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<CanvasGroup>();
        return obj.AddComponent<SimpleSceneObjectController>();
    }

    [Fact]
    public void FadeInOverAnotherPanel_LocksItAtOnceAndHidesItAtTheEnd_FadeOutHandsItBack()
    {
        SimpleSceneObjectController? back = null;
        SimpleSceneObjectController? front = null;
        using var host = HeadlessHost.Build(_ =>
        {
            back = panel("Back");
            front = panel("Front");
        }, 1f / 60f);
        host.RunFrames(1);
        var backGroup = back!.GetComponent<CanvasGroup>()!;
        var frontGroup = front!.GetComponent<CanvasGroup>()!;
        back.Init(true, true);
        front.Init(false, false);
        int completions = 0;

        front.FadeIn(back).OnComplete(() => completions++);
        // The back panel loses its input before any frame runs, but stays opaque while the front
        // one is still fading in over it.
        Assert.False(backGroup.Interactable);
        Assert.False(backGroup.BlocksRaycasts);
        Assert.Equal(1f, backGroup.Alpha);
        Assert.True(host.RunUntil(front.IsStateIdle, 30));
        Assert.Equal(1f, frontGroup.Alpha);
        Assert.True(frontGroup.Interactable);
        Assert.Equal(0f, backGroup.Alpha);
        Assert.Equal(1, completions);

        front.FadeOut(back);
        // The back panel is opaque again at once, so it is there behind the fading front, but it
        // takes input again only at the end.
        Assert.Equal(1f, backGroup.Alpha);
        Assert.False(backGroup.Interactable);
        Assert.True(host.RunUntil(front.IsStateIdle, 30));
        Assert.Equal(0f, frontGroup.Alpha);
        Assert.False(frontGroup.BlocksRaycasts);
        Assert.True(backGroup.Interactable);
        Assert.True(backGroup.BlocksRaycasts);
        Assert.Null(front.reserveAppearCtrl);
        // Still 1 after the fade out, so the action given to the FadeIn has not run a second time.
        Assert.Equal(1, completions);
    }
}
