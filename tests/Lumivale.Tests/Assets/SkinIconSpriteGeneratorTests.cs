/*
 * Checks that the generated skin icons can be told apart and that the running game hands them out
 * in skin order. The first test compares every pair of icons straight from the generator through
 * meanDifference; the second starts a game host and looks at the list the game's variables hold.
 */
using Lumivale.Assets;
using Lumivale.Engine.Graphics;
using Lumivale.Shell;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.Assets;

[Collection("Scene")]
public sealed class SkinIconSpriteGeneratorTests
{
    [Fact]
    public void EverySkinHasItsOwnIcon_AndNoTwoLookAlike()
    {
        var icons = SkinIconSpriteGenerator.Build();

        Assert.Equal((int)ESkin.Max, icons.Length);
        for (int a = 0; a < icons.Length; a++)
        {
            // Starting at a + 1 visits each pair once and never compares an icon with itself,
            // which would give 0 and fail.
            for (int b = a + 1; b < icons.Length; b++)
            {
                float d = meanDifference(icons[a], icons[b]);
                Assert.True(d > 0.08f, $"{(ESkin)a} and {(ESkin)b} differ by only {d:0.000} a channel");
            }
        }
    }

    [Fact]
    public void GameVariables_HandsTheIconsOutBySkinValue()
    {
        using var g = GameHost.Start(play: false);

        var icons = g.Variables.SkinIconSprites;
        Assert.Equal((int)ESkin.Max, icons.Count);
        Assert.All(icons, Assert.NotNull);
        Assert.Same(icons[(int)ESkin.Projection2], Engine.Content.Resources.Load<Sprite>("Sprites/SkinIcons/skinIcon15"));
    }

    private static float meanDifference(Sprite a, Sprite b)
    {
        float sum = 0f;
        int n = 0;
        for (int y = 0; y < (int)a.Rect.Height; y++)
        {
            for (int x = 0; x < (int)a.Rect.Width; x++)
            {
                var ca = a.Texture.GetPixel((int)a.Rect.X + x, y);
                var cb = b.Texture.GetPixel((int)b.Rect.X + x, y);
                // A pixel clear in both icons is left out of sum and n, so shared empty margins
                // cannot dilute the difference. If no pixel counted, 0/0 would give NaN, which
                // fails the caller's check too.
                if (ca.A < 0.5f && cb.A < 0.5f)
                {
                    continue;
                }
                // Over what either one covers, as seen: what is clear counts as black.
                sum += MathF.Abs(ca.R * ca.A - cb.R * cb.A) + MathF.Abs(ca.G * ca.A - cb.G * cb.A) + MathF.Abs(ca.B * ca.A - cb.B * cb.A);
                n += 3;
            }
        }
        return sum / n;
    }
}
