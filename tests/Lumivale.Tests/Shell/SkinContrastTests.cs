using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

/// <summary>
/// Light and dark balls must tell apart by lightness in every skin, not by hue alone, and both must stand off the
/// background. Measured as the WCAG contrast ratio of relative luminances, (lighter + 0.05) / (darker + 0.05):
/// <list type="bullet">
/// <item>light body against dark body at least 4.5 : 1 (the text standard), their light tones at least 1.8 : 1 (the
/// dark ball's light tone is its rim, pale on purpose so it shows on the night);</item>
/// <item>light body against the background's centre at least 4.5 : 1;</item>
/// <item>dark body against the background's centre at least 1.3 : 1 (a dark ball is dark, yet never the night
/// itself), and its rim tone against it at least 4.5 : 1, which is what draws its outline.</item>
/// </list>
/// </summary>
public sealed class SkinContrastTests
{
    [Theory]
    [MemberData(nameof(SkinDataTests.Skins), MemberType = typeof(SkinDataTests))]
    public void LightAndDarkBalls_ReadApartAndOffTheBackground_ByWcagContrast(ESkin skin)
    {
        var d = SkinData.Read(Resources.Load<DataAsset>("SkinData/" + skin)!, skin.ToString(), SkinData.BuiltIn(), _ => { });

        atLeast(4.5, d.playerColor, d.enemyColor, "light body / dark body");
        atLeast(1.8, d.playerLightColor, d.enemyLightColor, "light tone / dark light tone");
        atLeast(4.5, d.playerColor, d.bgCenter, "light body / background");
        atLeast(1.3, d.enemyColor, d.bgCenter, "dark body / background");
        atLeast(4.5, d.enemyLightColor, d.bgCenter, "dark light tone / background");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1.0)]
    public void ContrastRatio_IsTheWcagOne(float r1, float g1, float b1, float r2, float g2, float b2, double expected)
    {
        Assert.Equal(expected, ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 3);
    }

    private static void atLeast(double min, Color a, Color b, string what)
    {
        var r = ratio(a, b);
        Assert.True(r >= min, $"{what}: contrast {r:0.00} : 1, below {min} : 1");
    }

    private static double ratio(Color a, Color b)
    {
        double la = luminance(a);
        double lb = luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double luminance(Color c) => 0.2126 * linear(c.R) + 0.7152 * linear(c.G) + 0.0722 * linear(c.B);

    private static double linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
