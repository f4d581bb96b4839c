using System.Numerics;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

public sealed class ScreenTests
{
    [Theory]
    // The default window: half size, no bars; its top-left corner is the logical top-left, y flips.
    [InlineData(540, 960, 0f, 0f, 0f, 1920f)]
    [InlineData(540, 960, 540f, 960f, 1080f, 0f)]
    [InlineData(540, 960, 270f, 480f, 540f, 960f)]
    // Wider than portrait: bars left and right of 146.875 pixels at scale 0.46875.
    [InlineData(800, 900, 146.875f, 0f, 0f, 1920f)]
    [InlineData(800, 900, 653.125f, 900f, 1080f, 0f)]
    [InlineData(800, 900, 400f, 450f, 540f, 960f)]
    [InlineData(800, 900, 0f, 450f, -313.3333f, 960f)]
    // Taller than portrait: bars of 120 pixels above and below.
    [InlineData(540, 1200, 0f, 120f, 0f, 1920f)]
    [InlineData(540, 1200, 540f, 1080f, 1080f, 0f)]
    // Full size.
    [InlineData(1080, 1920, 100f, 1820f, 100f, 100f)]
    public void WindowToLogical_UndoesTheLetterboxAndTurnsYUp(int windowWidth, int windowHeight, float wx, float wy, float lx, float ly)
    {
        var logical = Screen.WindowToLogical(new Vector2(wx, wy), windowWidth, windowHeight);

        Assert.Equal(lx, logical.X, 2);
        Assert.Equal(ly, logical.Y, 2);
    }
}
