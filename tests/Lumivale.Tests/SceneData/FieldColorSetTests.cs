using Lumivale.Engine.Graphics;
using Lumivale.SceneData;

namespace Lumivale.Tests.SceneData;

public sealed class FieldColorSetTests
{
    private static readonly FieldColorSet Colors = FieldColorSet.Default;

    [Fact]
    public void Default_LightAndDarkBlobsDifferInBrightness_NotJustInHue()
    {
        // Even the shaded side of a light blob stays well above a dark blob's body.
        Assert.True(Contrast(Colors.PlayerColor, Colors.EnemyColor) >= 4.5f);
        Assert.True(Contrast(Colors.PlayerShadeColor, Colors.EnemyColor) >= 3f);
    }

    [Fact]
    public void Default_DarkBlobsStayVisibleOnTheNight()
    {
        Assert.True(Contrast(Colors.EnemyLightColor, Colors.BgCenter) >= 4.5f, "a dark blob's rim does not stand out");
        Assert.True(Luminance(Colors.EnemyColor) > Luminance(Colors.BgCenter), "a dark blob's body is darker than the night");
        Assert.True(Luminance(Colors.BgCenter) > Luminance(Colors.BgEdge));
    }

    /// <summary>The contrast ratio of two colours as the accessibility guidelines measure it: 1 to 21.</summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a);
        float lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
