/*
 * Checks which of two child images LocalImageSwitch leaves active for a given language. Each case
 * sets the global Config.Language before the scene is built, runs one frame so the switch can act,
 * then reads ActiveSelf of both images.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.UI;

[Collection("Scene")]
public sealed class LocalImageSwitchTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese, true)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Korean, false)]
    public void ShowsTheJapaneseImageForJapanese_AndTheOtherForEveryoneElse(SystemLanguage language, bool japanese)
    {
        var old = Config.Language;
        Config.Language = language;
        try
        {
            SceneObject? jp = null, glb = null;
            using var host = HeadlessHost.Build(_ =>
            {
                var o = new SceneObject("Switch");
                jp = new SceneObject("ImageJP", o.Transform);
                glb = new SceneObject("ImageGlb", o.Transform);
                // Both start shown, as a designer leaves them, so the switch has to hide one.
                var s = o.AddComponent<LocalImageSwitch>();
                s.imageJP = jp;
                s.imageGlb = glb;
            });
            host.RunFrames(1);

            Assert.Equal(japanese, jp!.ActiveSelf);
            Assert.Equal(!japanese, glb!.ActiveSelf);
        }
        finally
        {
            // The language is static and outlives the test, so it is put back even when an
            // assertion throws; otherwise it would carry over into later tests.
            Config.Language = old;
        }
    }
}
