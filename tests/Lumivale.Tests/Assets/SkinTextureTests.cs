/*
 * Guards what the skins draw with: generated matcap and pattern textures, and the field shaders
 * that read them. The texture tests cover registration under a path, size, opacity, wrapping,
 * greyness, lighting and seamless tiling, painting fresh copies through makeMatCap and makePattern
 * where pixels matter. The shader test compares source text with FieldUniforms in both directions,
 * so a uniform added to or dropped from a shader must be matched in that table.
 */
using System.Text.RegularExpressions;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Tests.Assets;

// Registering goes through the process-wide resources.
[Collection("Scene")]
public sealed partial class SkinTextureTests
{
    /// <summary>What every field shader reads, and nothing more may be asked of a skin's material.</summary>
    private static readonly (string Type, string Name)[] FieldUniforms =
    {
        ("sampler2D", "texture0"),
        ("vec4", "_TexelSize"),
        ("float", "_Threshold"),
        ("float", "_BlobRadius"),
        ("vec4", "_PlayerColor"),
        ("vec4", "_EnemyColor"),
        ("vec4", "_PlayerLightColor"),
        ("vec4", "_PlayerShadeColor"),
        ("vec4", "_EnemyLightColor"),
        ("vec4", "_EnemyShadeColor"),
        ("sampler2D", "_UserTex"),
    };

    /// <summary>
    /// Matcaps must clamp at their edges, while the patterns must repeat because they are tiled.
    /// </summary>
    [Theory]
    [InlineData(MatCapTextureGenerator.MetalPath, WrapMode.Clamp)]
    [InlineData(MatCapTextureGenerator.GummyPath, WrapMode.Clamp)]
    [InlineData(MatCapTextureGenerator.SunkenPath, WrapMode.Clamp)]
    [InlineData(MatCapTextureGenerator.SweetPath, WrapMode.Clamp)]
    [InlineData(MatCapTextureGenerator.DullPath, WrapMode.Clamp)]
    [InlineData(MatCapTextureGenerator.SilkPath, WrapMode.Clamp)]
    [InlineData(PatternTextureGenerator.MentaikoPath, WrapMode.Repeat)]
    [InlineData(PatternTextureGenerator.SkyPath, WrapMode.Repeat)]
    public void SkinTextures_AreRegisteredUnderTheirNames_Opaque256Square_FilteredAndWrappedForTheirUse(string path, WrapMode wrap)
    {
        // Dropping the path first keeps an entry left by an earlier test from answering the load
        // below.
        Resources.Unregister(path);
        MatCapTextureGenerator.Register();
        PatternTextureGenerator.Register();

        var texture = Resources.Load<Texture>(path);

        Assert.NotNull(texture);
        Assert.Equal((256, 256), (texture.Width, texture.Height));
        Assert.Equal(wrap, texture.WrapMode);
        Assert.Equal(FilterMode.Bilinear, texture.FilterMode);
        // Pixels holds four bytes a pixel, so indices 3, 7, 11 and so on are the alphas.
        for (int i = 3; i < texture.Pixels.Length; i += 4)
        {
            Assert.Equal(255, texture.Pixels[i]);
        }
    }

    /// <summary>
    /// Each name listed here needs its own arm in makeMatCap, whose default arm paints Silk.
    /// </summary>
    public static TheoryData<string> MatCaps => new()
    {
        nameof(MatCapTextureGenerator.Metal), nameof(MatCapTextureGenerator.Gummy), nameof(MatCapTextureGenerator.Sunken),
        nameof(MatCapTextureGenerator.Sweet), nameof(MatCapTextureGenerator.Dull), nameof(MatCapTextureGenerator.Silk),
    };

    [Theory]
    [MemberData(nameof(MatCaps))]
    public void MatCaps_AreGrey_SoTheSkinsTonesColourThem_AndLitFromTheUpperLeft(string name)
    {
        var texture = makeMatCap(name);

        // The widest gap between the strongest and weakest channel of any one pixel, as a share of
        // 255. The limit of 0.04 lets through a gap of 10 levels (0.039) but not 11 (0.043).
        float spread = 0f;
        for (int i = 0; i < texture.Pixels.Length; i += 4)
        {
            var p = texture.Pixels;
            int hi = Math.Max(p[i], Math.Max(p[i + 1], p[i + 2]));
            int lo = Math.Min(p[i], Math.Min(p[i + 1], p[i + 2]));
            spread = Math.Max(spread, (hi - lo) / 255f);
        }
        Assert.True(spread <= 0.04f, $"{name} is tinted by {spread:0.000} somewhere");
        // Up and to the left is the top-left of the image: the side facing the light is the brighter one, except in
        // the hollow, which is lit from across.
        float facing = texture.GetPixel(80, 80).R;
        // The two samples mirror each other about the middle of the 256-pixel image: 128 - 48 = 80
        // and 128 + 48 = 176.
        float away = texture.GetPixel(176, 176).R;
        Assert.True(name == nameof(MatCapTextureGenerator.Sunken) ? away > facing : facing > away, $"{name}: {facing:0.00} towards the light, {away:0.00} away");
    }

    [Theory]
    [InlineData(PatternTextureGenerator.MentaikoPath)]
    [InlineData(PatternTextureGenerator.SkyPath)]
    public void Patterns_RepeatWithoutASeam_AndPaintTheSameEveryTime(string path)
    {
        var texture = makePattern(path);
        int last = texture.Width - 1;

        // Across the wrap the step is no bigger than between any two neighbouring columns or rows inside.
        float seamX = 0f, seamY = 0f, inside = 0f;
        for (int i = 0; i <= last; i++)
        {
            seamX += step(texture.GetPixel(last, i), texture.GetPixel(0, i));
            seamY += step(texture.GetPixel(i, last), texture.GetPixel(i, 0));
            // The step between columns 127 and 128 is the yardstick for both seams. All three sums
            // run over 256 samples, so they compare directly. An inside sum of 10 allows seams up
            // to 10 * 1.6 + 2 = 18; the fixed 2 keeps a nearly flat middle from making the limit
            // impossibly tight.
            inside += step(texture.GetPixel(127, i), texture.GetPixel(128, i));
        }
        Assert.True(seamX <= inside * 1.6f + 2f && seamY <= inside * 1.6f + 2f, $"seams {seamX:0.0} and {seamY:0.0} against {inside:0.0} inside");
        // A second painting must match byte for byte, so the generator may not draw on unseeded
        // randomness.
        Assert.Equal(texture.Pixels, makePattern(path).Pixels);
    }

    [Theory]
    [InlineData("MetaField", false)]
    [InlineData("MetaFieldFlat", false)]
    [InlineData("MetaFieldMatCap", true)]
    [InlineData("MetaFieldProjection", true)]
    public void FieldShaders_AreGlsl330_ReadingTheSkinsParametersAndNoOthers(string shader, bool readsUserTexture)
    {
        // The shaders are read from the Resources folder beside the test binaries, so they must be
        // copied there by the build.
        string file = Path.Combine(AppContext.BaseDirectory, "Resources", "Materials", shader + ".frag");

        Assert.True(File.Exists(file), $"{file} is missing");
        string source = File.ReadAllText(file);
        // Line endings are evened out first, so a checkout with CRLF passes. The newline in the
        // expected text also rules out anything after 330, such as a profile word.
        Assert.StartsWith("#version 330\n", source.ReplaceLineEndings("\n"));
        foreach (var (type, name) in FieldUniforms)
        {
            // The match is on exact text with single spaces; a declaration padded for alignment
            // would not be found.
            Assert.Contains($"uniform {type} {name};", source);
        }
        // The other direction: each name the shader declares must be in the table or be one of the
        // two exceptions.
        foreach (Match m in UniformDeclaration().Matches(source))
        {
            string name = m.Groups[1].Value;
            // colDiffuse is the backend's own; the switch is kept on the default look for older materials.
            bool known = Array.Exists(FieldUniforms, u => u.Name == name) || name == "colDiffuse" || name == "_UseUserTex";
            Assert.True(known, $"{shader} asks for '{name}', which no skin sets");
        }
        // All four shaders declare _UserTex, so only a sampling call tells those that use it from
        // those that do not.
        Assert.Equal(readsUserTexture, source.Contains("texture(_UserTex", StringComparison.Ordinal));
        Assert.DoesNotContain("#ifdef", source);
    }

    /// <summary>
    /// Group 1 is the uniform's name. Multiline lets ^ match at the start of each line rather than
    /// only at the start of the source.
    /// </summary>
    [GeneratedRegex(@"^\s*uniform\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UniformDeclaration();

    private static Texture makeMatCap(string name) => name switch
    {
        nameof(MatCapTextureGenerator.Metal) => MatCapTextureGenerator.Metal(),
        nameof(MatCapTextureGenerator.Gummy) => MatCapTextureGenerator.Gummy(),
        nameof(MatCapTextureGenerator.Sunken) => MatCapTextureGenerator.Sunken(),
        nameof(MatCapTextureGenerator.Sweet) => MatCapTextureGenerator.Sweet(),
        nameof(MatCapTextureGenerator.Dull) => MatCapTextureGenerator.Dull(),
        _ => MatCapTextureGenerator.Silk(),
    };

    private static Texture makePattern(string path) =>
        path == PatternTextureGenerator.MentaikoPath ? PatternTextureGenerator.Mentaiko() : PatternTextureGenerator.Sky();

    /// <summary>
    /// Sums the red, green and blue differences and ignores alpha; black against white gives 3.
    /// </summary>
    private static float step(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
