/*
 * Builds the skin gallery, runs three frames and compares the field quads found in the scene with
 * the data of the skins. ESkin.Max serves as the number of skins.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Graphics;
using Lumivale.SceneData;
using Lumivale.Shell;

namespace Lumivale.Tests.SceneData;

[Collection("Scene")]
public sealed class SkinGallerySceneTests
{
    [Fact]
    public void Gallery_DrawsEverySkinThroughItsOwnLook_IntoATileOfItsOwn()
    {
        GameStartup.Prepare();
        using var host = HeadlessHost.Build(_ => SkinGalleryScene.Build());
        host.RunFrames(3);

        var quads = new List<QuadRenderer>();
        host.Scene.FindAll(quads);
        // Found by object name, so renaming the field quad in the look would leave this list
        // empty.
        var fields = quads.Where(q => q.Name == "Metaball Field").ToList();
        var cameras = new List<Camera>();
        host.Scene.FindAll(cameras);

        Assert.Equal((int)ESkin.Max, fields.Count);
        // One tile camera and one ball camera per skin, each into an image of its own.
        Assert.Equal(2 * (int)ESkin.Max, cameras.Where(c => c.TargetTexture != null).Select(c => c.TargetTexture).Distinct().Count());
        for (int i = 0; i < (int)ESkin.Max; i++)
        {
            // Pairs quad i with skin i, so the test relies on FindAll returning the quads in the
            // order of ESkin. Skin data is loaded by the enum member's name.
            var data = SkinData.Load(((ESkin)i).ToString());
            var material = fields[i].Material!;
            Assert.Equal(data.materialName, material.Name);
            Assert.Equal(data.playerColor, material.GetColor(SkinManager.cPlayerColorName));
            Assert.Equal(data.enemyColor, material.GetColor(SkinManager.cEnemyColorName));
        }
    }
}
