/*
 * Sets a save problem on the in-memory preference store by hand and checks that the on-screen
 * notice reports it once, hides after showSeconds, and speaks up again only when saving has worked
 * in between. A few frames are run after each change, because the notice picks it up while the
 * scene is running.
 */
using Lumivale.Engine.Storage;
using Lumivale.Shell;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.Shell;

[Collection("Scene")]
public sealed class SaveProblemNoticeTests
{
    [Fact]
    public void SavingThatFails_IsSaidOnScreenForAWhile_AndAgainOnlyAfterItHadWorked()
    {
        using var g = GameHost.Start();
        var store = (MemoryPreferenceStore)Preferences.Store;
        var notice = g.Host.Scene.FindFirst<SaveProblemNotice>()!;
        g.RunFrames(5);
        Assert.False(notice.IsShowing);

        store.SaveProblem = "Progress cannot be saved to /data/prefs.json: it is a folder.";
        g.RunFrames(2);
        Assert.True(notice.IsShowing);
        Assert.True(notice.group!.SceneObject.ActiveInHierarchy);
        Assert.Equal(OV.TranslateManager.Instance.GetText(SaveProblemNotice.cTitleKey), notice.title!.Value);
        Assert.Equal(store.SaveProblem, notice.detail!.Value);

        // The retries go on failing: said once, then it gets out of the way.
        g.RunSeconds(notice.showSeconds + 1f);
        Assert.False(notice.IsShowing);
        Assert.False(notice.group.SceneObject.ActiveSelf);

        // The two frames without a problem are what arms the notice again. The second message
        // differs from the first, so the detail line also proves to be refreshed.
        store.SaveProblem = null;
        g.RunFrames(2);
        store.SaveProblem = "Progress cannot be saved to /data/prefs.json: the disk is full.";
        g.RunFrames(2);
        Assert.True(notice.IsShowing);
        Assert.Equal(store.SaveProblem, notice.detail.Value);
    }
}
