using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

[Collection("Engine")]
public sealed class QuadRendererCoverageTests
{
    // An image of 4 × 3 cells; the quad is as many world units as it has texels.
    private const int S = CoverageGrid.CellSize;
    private const int W = 4 * S;
    private const int H = 3 * S;

    [Theory]
    // Rows of cells from the top of the image down; # is drawn over.
    [InlineData("....", "....", "....")]
    [InlineData("####", "####", "####")]
    [InlineData("#...", "....", "...#")]
    [InlineData(".##.", ".###", "#.#.")]
    [InlineData("##.#", "##.#", "#..#")]
    public void DrawCoveredOnly_ShadesEachCoveredCellOnce_WithTheImageWhereItLies(string top, string middle, string bottom)
    {
        using var host = HeadlessHost.Build(_ => { });
        string[] rowsTopDown = [top, middle, bottom];
        var image = new RenderTexture(W, H) { TracksCoverage = true };
        image.Coverage!.Clear();
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                if (rowsTopDown[2 - r][c] == '#')
                {
                    // At the cell's middle, so the margin does not reach its neighbours.
                    image.Coverage.Mark(c * S + S / 2 - 1, r * S + S / 2 - 1, c * S + S / 2 + 1, r * S + S / 2 + 1);
                }
            }
        }
        var quad = new SceneObject("field").AddComponent<QuadRenderer>();
        quad.Texture = image;
        quad.Width = W;
        quad.Height = H;
        quad.DrawCoveredOnly = true;

        var capture = new QuadCapture();
        quad.Draw(capture);

        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                // The cell's centre, from the quad's own centre.
                float x = c * S + S / 2f - W / 2f;
                float y = r * S + S / 2f - H / 2f;
                int under = capture.Quads.Count(q => q.Corners.BottomLeft.X < x && x < q.Corners.TopRight.X
                    && q.Corners.BottomLeft.Y < y && y < q.Corners.TopRight.Y);
                Assert.Equal(rowsTopDown[2 - r][c] == '#' ? 1 : 0, under);
            }
        }
        foreach (var q in capture.Quads)
        {
            Assert.Same(image, q.Texture);
            // Its part of the image: left edge across, and the top edge down from the image's top.
            Assert.Equal((q.Corners.BottomLeft.X + W / 2f) / W, q.Uv.X, 5);
            Assert.Equal((q.Corners.TopRight.X + W / 2f) / W, q.Uv.XMax, 5);
            Assert.Equal(1f - (q.Corners.TopRight.Y + H / 2f) / H, q.Uv.Y, 5);
            Assert.Equal(1f - (q.Corners.BottomLeft.Y + H / 2f) / H, q.Uv.YMax, 5);
        }
    }

    [Fact]
    public void DrawCoveredOnly_DrawsTheWholeImage_UntilItIsKnownWhatWasDrawn()
    {
        using var host = HeadlessHost.Build(_ => { });
        var quad = new SceneObject("field").AddComponent<QuadRenderer>();
        quad.Texture = new RenderTexture(W, H) { TracksCoverage = true };
        quad.DrawCoveredOnly = true;

        var capture = new QuadCapture();
        quad.Draw(capture);

        Assert.Equal(new Rect(0f, 0f, 1f, 1f), capture.Single().Uv);
    }
}
