namespace Lumivale.Engine.Graphics;

/// <summary>
/// Which parts of a render texture hold anything: the texture cut into square cells, each marked once something
/// was drawn over it since the texture was last cleared. Cells are counted from the bottom-left, as the texture's
/// rows are stored. It is known only once a backend has drawn into the texture; until then it says nothing.
/// </summary>
public sealed class CoverageGrid
{
    /// <summary>Texels along a cell's side.</summary>
    public const int CellSize = 8;

    /// <summary>Texels past a drawn edge still counted as covered: a bilinear read just outside it picks it up.</summary>
    public const float Margin = 2f;

    private readonly bool[] cells;

    public CoverageGrid(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Columns = (width + CellSize - 1) / CellSize;
        Rows = (height + CellSize - 1) / CellSize;
        cells = new bool[Columns * Rows];
    }

    public int Width { get; }

    public int Height { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>True once the texture was cleared and drawn by a backend that marks what it draws.</summary>
    public bool IsKnown { get; private set; }

    public bool this[int column, int row] => cells[row * Columns + column];

    /// <summary>Nothing drawn yet: the texture was just cleared.</summary>
    public void Clear()
    {
        Array.Clear(cells);
        IsKnown = true;
    }

    /// <summary>Back to knowing nothing, as before anything was drawn.</summary>
    public void Forget()
    {
        Array.Clear(cells);
        IsKnown = false;
    }

    /// <summary>Marks the cells under a rectangle in texels (x right, y up from the bottom row), widened by <see cref="Margin"/>.</summary>
    public void Mark(float x0, float y0, float x1, float y1)
    {
        int c0 = Math.Max(0, (int)MathF.Floor((x0 - Margin) / CellSize));
        int c1 = Math.Min(Columns - 1, (int)MathF.Floor((x1 + Margin) / CellSize));
        int r0 = Math.Max(0, (int)MathF.Floor((y0 - Margin) / CellSize));
        int r1 = Math.Min(Rows - 1, (int)MathF.Floor((y1 + Margin) / CellSize));
        for (int r = r0; r <= r1; r++)
        {
            int row = r * Columns;
            for (int c = c0; c <= c1; c++)
            {
                cells[row + c] = true;
            }
        }
    }
}
