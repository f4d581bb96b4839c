/*
 * Checks the two duties of SkinManager: keeping each skin's open flag and paid amount in the
 * preferences, and applying a skin to what is on screen. The storage tests run on the small
 * ProgressHost and often go straight to Preferences, to pin the keys or to plant odd values. The
 * field tests use withField, which adds a quad with the first look's material, and registered,
 * which swaps in test assets until disposed. One test runs a full GameHost to follow a skin change
 * out to the background, score, level bar and sparks.
 */
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.Shell;

[Collection("Scene")]
public sealed class SkinManagerTests
{
    // Numbers are stored as the skin in use, names as key suffixes: both are pinned here.
    [Theory]
    [InlineData(0, "DefaultSkin1")]
    [InlineData(1, "DefaultSkin2")]
    [InlineData(2, "DefaultSkin3")]
    [InlineData(3, "FlatSkin1")]
    [InlineData(4, "FlatSkin2")]
    [InlineData(5, "FlatSkin3")]
    [InlineData(6, "MatCap1")]
    [InlineData(7, "MatCap2")]
    [InlineData(8, "MatCap3")]
    [InlineData(9, "MatCap4")]
    [InlineData(10, "MatCap5")]
    [InlineData(11, "MatCap6")]
    [InlineData(12, "MatCap7")]
    [InlineData(13, "Projection1")]
    [InlineData(14, "Projection2")]
    public void SkinState_IsStoredUnderTheEnumeratorName(int value, string name)
    {
        using var p = ProgressHost.Start();
        var skin = (ESkin)value;

        p.Skins.SetSkinOpen(skin);
        p.Skins.SetSkinOpenCount(skin, 120);

        // The key is spelled out so that a changed prefix or enumerator name fails here; with
        // either changed, progress already stored would no longer be found.
        Assert.Equal(1, Preferences.GetInt("orvane_lmv_SkinOpen" + name, 0));
        Assert.Equal(120, Preferences.GetInt("orvane_lmv_SkinOpenCount" + name, 0));
        // The number must not end up in the key: MatCap1 is stored under "SkinOpenMatCap1", not
        // "SkinOpen6".
        Assert.False(Preferences.HasKey("orvane_lmv_SkinOpen" + value));
        Assert.True(p.Skins.IsSkinOpen(skin));
        Assert.Equal(120, p.Skins.GetSkinOpenCount(skin));
    }

    [Fact]
    public void FreshInstall_HasEverySkinClosedAndUnpaid()
    {
        using var p = ProgressHost.Start();

        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            Assert.False(p.Skins.IsSkinOpen(s));
            Assert.Equal(0, p.Skins.GetSkinOpenCount(s));
        }
        // Pins the number of skins, so adding one fails here until the table of stored numbers and
        // names above is extended too.
        Assert.Equal(15, (int)ESkin.Max);
    }

    [Fact]
    public void OpeningOneSkin_LeavesTheOthersClosed()
    {
        using var p = ProgressHost.Start();

        p.Skins.SetSkinOpen(ESkin.FlatSkin2);

        // Goes through all the skins, the opened one included, so a flag shared between keys would
        // show.
        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            Assert.Equal(s == ESkin.FlatSkin2, p.Skins.IsSkinOpen(s));
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void OpenFlag_CountsAsOpenWhenNotZero(int stored, bool open)
    {
        using var p = ProgressHost.Start();
        // Written past SetSkinOpen to plant values other than the 1 that it stores.
        Preferences.SetInt("orvane_lmv_SkinOpenMatCap5", stored);

        Assert.Equal(open, p.Skins.IsSkinOpen(ESkin.MatCap5));
    }

    [Fact]
    public void OpenCount_StoredBelowZero_ReadsAsNothingPaid()
    {
        using var p = ProgressHost.Start();
        Preferences.SetInt("orvane_lmv_SkinOpenCountMatCap2", -40);

        // A stored -40 reads as 0, so a damaged value cannot make a skin cost more than its price.
        Assert.Equal(0, p.Skins.GetSkinOpenCount(ESkin.MatCap2));
    }

    [Fact]
    public void SetSkinOpenCount_OverwritesThePaidAmount()
    {
        using var p = ProgressHost.Start();
        p.Skins.SetSkinOpenCount(ESkin.Projection1, 300);

        // A smaller amount on purpose: adding would give 340 and keeping the larger would give
        // 300, so only overwriting gives 40.
        p.Skins.SetSkinOpenCount(ESkin.Projection1, 40);

        Assert.Equal(40, p.Skins.GetSkinOpenCount(ESkin.Projection1));
    }

    [Fact]
    public void ApplySkin_LoadsOnlyWhatChanged_AndTheSameSkinAgainLoadsNothing()
    {
        using var p = withField(out var quad);
        var first = quad.Material;
        // Reads the counters anew at each call, in the order records, materials, textures. They
        // count up over the whole test, so each expected triple includes the steps before it.
        var loads = () => (p.Skins.DataLoads, p.Skins.MaterialLoads, p.Skins.TextureLoads);

        p.Skins.ApplySkin("MatCap2");
        // The first skin of another family needs all three: its record, its material and its
        // texture.
        Assert.Equal((1, 1, 1), loads());
        p.Skins.ApplySkin("MatCap3");
        // A new record, and its texture is set again on the same material.
        Assert.Equal((2, 1, 2), loads());
        var matcap = quad.Material;
        p.Skins.ApplySkin("MatCap3");
        Assert.Equal((2, 1, 2), loads());
        Assert.Same(matcap, quad.Material);

        // Back to the first look: its own material, not a new one.
        p.Skins.ApplySkin("DefaultSkin1");
        // Only the record is read again: the material is the one the quad started with, and this
        // skin has no texture.
        Assert.Equal((3, 1, 2), loads());
        Assert.Same(first, quad.Material);
        p.Skins.ApplySkin("MatCap2");
        // Materials are kept for reuse, but the record and the texture are loaded again for a skin
        // that was applied before.
        Assert.Equal((4, 1, 3), loads());
        Assert.Same(matcap, quad.Material);
    }

    [Theory]
    [InlineData("DefaultSkin2", "MetaField")]
    [InlineData("FlatSkin1", "MetaFieldFlat")]
    [InlineData("MatCap7", "MetaFieldMatCap")]
    [InlineData("Projection2", "MetaFieldProjection")]
    public void EveryFieldMaterial_KeepsTheBallImageParameters_SoTheFieldStillDraws(string skin, string material)
    {
        using var p = withField(out var quad);
        // Taken before the skin is applied, since it holds the parameters that withField set and
        // the new material has to match.
        var first = quad.Material!;

        p.Skins.ApplySkin(skin);

        var m = quad.Material!;
        Assert.Equal(material, m.Name);
        Assert.NotNull(m.Shader);
        // These values describe the ball image, not the skin, so no record carries them; a
        // material loaded for another family has to receive them from the one before.
        Assert.Equal(first.GetVector("_TexelSize"), m.GetVector("_TexelSize"));
        Assert.Equal(first.GetFloat("_Threshold"), m.GetFloat("_Threshold"));
        Assert.Equal(first.GetFloat("_BlobRadius"), m.GetFloat("_BlobRadius"));
    }

    [Fact]
    public void SkinWithoutTexture_LeavesTheUserTextureAsItWas()
    {
        using var p = withField(out var quad);
        var earlier = Texture.Create("earlier", 2, 2);
        // Planted by hand so that clearing the texture can be told from leaving it alone.
        quad.Material!.SetTexture(SkinManager.cUserTextureName, earlier);

        p.Skins.ApplySkin("DefaultSkin2");

        Assert.Same(earlier, quad.Material!.GetTexture(SkinManager.cUserTextureName));
        Assert.Equal(0, p.Skins.TextureLoads);
    }

    [Fact]
    public void SkinTexture_IsTheFieldsUserTexture_AndOneThatDoesNotLoadKeepsThePrevious()
    {
        using var p = withField(out var quad);
        var metal = Texture.Create("metal", 2, 2);
        // Both assets are registered before the first ApplySkin, so loading finds them; the using
        // blocks put the earlier registrations back even when an assertion fails.
        using (registered("Textures/MatCapMetal", metal))
        using (registered("SkinData/TestMissingTexture", new DataAsset("SkinData/TestMissingTexture",
            """{ "materialName": "MetaFieldMatCap", "textureName": "NoSuchTexture" }""")))
        {
            p.Skins.ApplySkin("MatCap2");
            Assert.Same(metal, quad.Material!.GetTexture(SkinManager.cUserTextureName));

            p.Skins.ApplySkin("TestMissingTexture");
            // The failed load leaves the last good texture on the material, so the field is still
            // drawn with an image.
            Assert.Same(metal, quad.Material!.GetTexture(SkinManager.cUserTextureName));
            // The name moves on although the texture did not, so it tells which texture was asked
            // for, not which one is on the material.
            Assert.Equal("NoSuchTexture", p.Skins.currUserTextureName);
        }
    }

    [Fact]
    public void MaterialNameOfAnyText_IsToldOnShortLines()
    {
        using var debug = new DebugScope(developmentBuild: false);
        using var p = withField(out var quad);
        // Holds a real line break and NUL. They are escaped when the record is written below,
        // because JSON does not allow raw control characters inside a string.
        var name = new string('M', 1 << 20) + "\nerror: forged\0";
        using (registered("SkinData/TestHugeMaterial", new DataAsset("SkinData/TestHugeMaterial",
            "{ \"materialName\": \"" + name.Replace("\n", "\\n").Replace("\0", "\\u0000") + "\" }")))
        {
            p.Skins.ApplySkin("TestHugeMaterial");
        }

        // A material that cannot be loaded must not leave the quad without one.
        Assert.NotNull(quad.Material);
        Assert.NotEmpty(debug.Lines);
        Assert.All(debug.Lines, l => Assert.Matches(@"^[^\p{Cc}]{1,300}$", l.Text));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void GetBallColor_IsTheSkinsLightOrDarkColour_AnyOtherIndexAssertsAndIsWhite(int index)
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var p = ProgressHost.Start();
        p.Skins.ApplySkin("MatCap5");
        var data = SkinData.Load("MatCap5");

        var col = p.Skins.GetBallColor(index);

        // The expected colours come from a separate read of the same record, so the test holds
        // when the skin's colours are changed.
        var expected = index switch
        {
            GameVariables.cPlayerColor => data.playerColor,
            GameVariables.cEnemyColor => data.enemyColor,
            _ => Color.White,
        };
        Assert.Equal(expected, col);
        // Indices 0 and 1 must log no such message; 2 and -1 must log it exactly once, with the
        // index in it.
        Assert.Equal(index is 0 or 1 ? 0 : 1, debug.Lines.Count(l => l.Text.Contains("illegal color index " + index, StringComparison.Ordinal)));
    }

    [Fact]
    public void ApplySkin_ColoursTheField_TheBackground_TheScore_TheLevelBar_AndTheSparks()
    {
        using var g = GameHost.Start(play: false);
        g.RunFrames(1);

        // Goes through the game variables instead of calling ApplySkin, so the way from choosing a
        // skin to colouring the scene is covered too.
        g.Variables.SetSkin(ESkin.Projection1);

        var data = SkinData.Load("Projection1");
        var field = g.Handles.Look.FieldQuad.Material!;
        Assert.Equal(data.materialName, field.Name);
        Assert.Equal(data.playerColor, field.GetColor("_PlayerColor"));
        Assert.Equal(data.enemyColor, field.GetColor("_EnemyColor"));
        Assert.Equal(data.playerLightColor, field.GetColor("_PlayerLightColor"));
        Assert.Equal(data.playerShadeColor, field.GetColor("_PlayerShadeColor"));
        Assert.Equal(data.enemyLightColor, field.GetColor("_EnemyLightColor"));
        Assert.Equal(data.enemyShadeColor, field.GetColor("_EnemyShadeColor"));
        var bg = g.Handles.Look.BackgroundMaterial;
        // The edge belongs in slot 0 and the centre in slot 1; swapped, the background's gradient
        // would be turned inside out.
        Assert.Equal(data.bgEdge, bg.GetColor("_ComplementColor0"));
        Assert.Equal(data.bgCenter, bg.GetColor("_ComplementColor1"));
        Assert.Equal(data.playerColor, g.Screen.ScoreLabel.Color);
        Assert.Equal(data.playerColor, g.Screen.LevelBarFill.Color);
        var spark = g.Sparks.particles[0].spriteAnimator!.colorFrom;
        // Alpha is left out of the comparison: the sparks take over only the red, green and blue
        // of the light ball's colour.
        Assert.Equal((data.playerColor.R, data.playerColor.G, data.playerColor.B), (spark.R, spark.G, spark.B));
    }

    /// <summary>A progress host whose skin manager draws into a field quad carrying the first look's material.</summary>
    private static ProgressHost withField(out QuadRenderer quad)
    {
        // A local of its own, because C# does not let a lambda capture an out parameter.
        QuadRenderer? q = null;
        var p = ProgressHost.Start(beforeCreate: () =>
        {
            // Comes first, as the shader load on the next line depends on the loader. The
            // material's name matters as well: it is the one the DefaultSkin records ask for,
            // which lets them reuse this material.
            Shader.RegisterResourceLoader();
            var material = new Material(Resources.Load<Shader>("Materials/MetaField")) { Name = "MetaField" };
            // Distinct values for each parameter, so that one lost or mixed up on the way to
            // another material is noticed.
            material.SetVector("_TexelSize", new System.Numerics.Vector4(0.5f, 0.25f, 2f, 4f));
            material.SetFloat("_Threshold", 0.2f);
            material.SetFloat("_BlobRadius", 7f);
            q = new SceneObject("Field").AddComponent<QuadRenderer>();
            q.Material = material;
        });
        // Set once the host has started, so the skins a test applies from here on reach this quad.
        p.Skins.meshRenderer = q;
        quad = q!;
        return p;
    }

    /// <summary>Registers <paramref name="asset"/> for one test and puts back what was registered there before.</summary>
    private static IDisposable registered(string path, object asset) => new Registration(path, asset);

    private sealed class Registration : IDisposable
    {
        private readonly string path;
        private readonly object? before;

        public Registration(string path, object asset)
        {
            this.path = path;
            // Has to be read before the new asset is registered, or the test's own asset would be
            // taken for the earlier one.
            before = Resources.Load<object>(path);
            Resources.Register(path, asset);
        }

        public void Dispose()
        {
            if (before != null)
            {
                Resources.Register(path, before);
            }
            else
            {
                // Nothing could be loaded from the path before, so the entry is removed and later
                // tests find the path empty again.
                Resources.Unregister(path);
            }
        }
    }
}
