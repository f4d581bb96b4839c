/*
 * Checks the version label's display time and the version it stores. One test counts frames
 * through the hold, the fade and the deactivation of the label's object. The other puts an older
 * version in Preferences first and checks that it is kept as previousVersion while the stored
 * value moves on.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Tests.Framework.UI;

[Collection("Scene")]
public sealed class VersionObjTests
{
    [Fact]
    public void Label_ShowsTheVersion_HoldsFor300Frames_ThenFadesAndGoesAbout50FramesLater()
    {
        VersionObj? v = null;
        using var host = HeadlessHost.Build(_ =>
        {
            var text = new SceneObject("Version").AddComponent<Text>();
            text.Color = new Color(1f, 1f, 1f, 1f);
            v = text.SceneObject.AddComponent<VersionObj>();
        });
        host.RunFrames(300);
        var text = v!.text!;
        Assert.Equal("v.1.0.1", text.Value);
        Assert.Equal(1f, text.Color.A);

        host.RunFrames(1);
        Assert.True(text.Color.A < 1f, "the fade did not begin after 300 frames");
        Assert.True(host.RunUntil(() => !v.SceneObject.ActiveSelf, 60), "the label was never put away");
        // Counted from the start of the run: 300 frames of hold and about 50 of fade, with five
        // either way.
        Assert.InRange(host.Frame, 345, 355);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void NewVersion_IsStoredAndFlushed_UnderItsOwnKey()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            // Written before the VersionObj exists, so that it finds 1.0.0 as the version of the
            // last run.
            Preferences.SetString(VersionObj.cVersionSaveKey, "1.0.0");
            new SceneObject("Version").AddComponent<Text>().SceneObject.AddComponent<VersionObj>();
        });
        host.RunFrames(1);
        Assert.Equal("1.0.0", VersionObj.Instance!.previousVersion);
        Assert.Equal("1.0.1", Preferences.GetString(VersionObj.cVersionSaveKey));
    }
}
