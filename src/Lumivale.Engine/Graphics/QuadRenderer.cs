namespace Lumivale.Engine.Graphics;

/// <summary>
/// Draws a whole texture (or plain colour) over a rectangle centred on its object, typically through a
/// material: a backdrop, or an offscreen image laid over the field through a shader.
/// </summary>
public class QuadRenderer : Renderer
{
    // The runs of covered cells in the row before, as start and end columns, still open upwards.
    private int[] openStart = [];
    private int[] openEnd = [];
    private int[] openFromRow = [];
    private int[] rowStart = [];
    private int[] rowEnd = [];

    /// <summary>The image; when null, the material's <c>"_MainTex"</c>, and failing that plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Width in world units (before the object's scale).</summary>
    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Draw only over the parts of a render texture that hold anything (see <see cref="RenderTexture.TracksCoverage"/>),
    /// for a material that draws nothing where its image is empty: the rest would only be shaded to be thrown away.
    /// </summary>
    public bool DrawCoveredOnly { get; set; }

    protected internal override void Draw(IQuadSink sink)
    {
        float hw = Width * 0.5f;
        float hh = Height * 0.5f;
        var tex = Texture ?? Material?.MainTexture;
        if (DrawCoveredOnly && tex is RenderTexture { Coverage: { IsKnown: true } grid })
        {
            DrawCovered(sink, tex, grid, hw, hh);
            return;
        }
        sink.DrawQuad(tex, Quad.FromLocal(Transform.LocalToWorld, -hw, -hh, hw, hh), new Rect(0f, 0f, 1f, 1f), Color);
    }

    /// <summary>The covered cells as rectangles: runs along each row, carried up while the rows above repeat them.</summary>
    private void DrawCovered(IQuadSink sink, Texture tex, CoverageGrid grid, float hw, float hh)
    {
        if (openStart.Length < grid.Columns)
        {
            openStart = new int[grid.Columns];
            openEnd = new int[grid.Columns];
            openFromRow = new int[grid.Columns];
            rowStart = new int[grid.Columns];
            rowEnd = new int[grid.Columns];
        }
        var toWorld = Transform.LocalToWorld;
        int open = 0;
        for (int r = 0; r <= grid.Rows; r++)
        {
            int runs = r < grid.Rows ? RowRuns(grid, r) : 0;
            // Open runs the new row does not repeat end below it; those it repeats stay open.
            int kept = 0;
            for (int i = 0; i < open; i++)
            {
                int match = FindRun(openStart[i], openEnd[i], runs);
                if (match >= 0)
                {
                    rowStart[match] = -1;
                    openStart[kept] = openStart[i];
                    openEnd[kept] = openEnd[i];
                    openFromRow[kept] = openFromRow[i];
                    kept++;
                    continue;
                }
                Emit(sink, tex, grid, toWorld, hw, hh, openStart[i], openEnd[i], openFromRow[i], r);
            }
            open = kept;
            for (int j = 0; j < runs; j++)
            {
                if (rowStart[j] < 0)
                {
                    continue;
                }
                openStart[open] = rowStart[j];
                openEnd[open] = rowEnd[j];
                openFromRow[open] = r;
                open++;
            }
        }
    }

    private int RowRuns(CoverageGrid grid, int row)
    {
        int runs = 0;
        int c = 0;
        while (c < grid.Columns)
        {
            if (!grid[c, row])
            {
                c++;
                continue;
            }
            int start = c;
            while (c < grid.Columns && grid[c, row])
            {
                c++;
            }
            rowStart[runs] = start;
            rowEnd[runs] = c;
            runs++;
        }
        return runs;
    }

    private int FindRun(int start, int end, int runs)
    {
        for (int j = 0; j < runs; j++)
        {
            if (rowStart[j] == start && rowEnd[j] == end)
            {
                return j;
            }
        }
        return -1;
    }

    /// <summary>Columns c0..c1 and rows r0..r1 (ends excluded, rows from the bottom) of the image, where they lie on the quad.</summary>
    private void Emit(IQuadSink sink, Texture tex, CoverageGrid grid, in System.Numerics.Matrix4x4 toWorld, float hw, float hh, int c0, int c1, int r0, int r1)
    {
        float fx0 = c0 * CoverageGrid.CellSize / (float)grid.Width;
        float fx1 = Math.Min(c1 * CoverageGrid.CellSize, grid.Width) / (float)grid.Width;
        float fy0 = r0 * CoverageGrid.CellSize / (float)grid.Height;
        float fy1 = Math.Min(r1 * CoverageGrid.CellSize, grid.Height) / (float)grid.Height;
        var corners = Quad.FromLocal(toWorld, -hw + fx0 * 2f * hw, -hh + fy0 * 2f * hh, -hw + fx1 * 2f * hw, -hh + fy1 * 2f * hh);
        // The image's rows run from its top down in uv, and its bottom row lies at the quad's bottom edge.
        sink.DrawQuad(tex, corners, new Rect(fx0, 1f - fy1, fx1 - fx0, fy1 - fy0), Color);
    }
}
