namespace Groundworks.Engine.Terrain;

/// <summary>
/// Loose material lying on a flat floor, as a grid of square columns. The field's own frame has its floor at
/// y = 0, cell (0, 0) at the origin corner and cells running along +X (columns) and +Z (rows); a column's height
/// is the material's thickness there. Material is only moved, added or taken, so the volume it holds is exact
/// bookkeeping: settling (see <see cref="Settle"/>) never changes it. Cells that changed are remembered in
/// chunks, so whoever draws the field rebuilds only the chunks whose version moved.
/// </summary>
public sealed partial class HeightField
{
    private readonly float[] _heights;
    private readonly int[] _chunkVersions;
    private double _volume;

    public HeightField(int columns, int rows, float cellSize, MaterialKind kind, int chunkCells = 16)
    {
        if (columns < 2 || rows < 2) throw new ArgumentOutOfRangeException(nameof(columns), $"A height field needs at least 2 × 2 cells; {columns} × {rows} were asked for.");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), $"Give the cell size in metres, above 0 (got {cellSize}).");
        if (chunkCells < 1) throw new ArgumentOutOfRangeException(nameof(chunkCells), "A drawing chunk holds at least one cell a side.");
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Kind = kind;
        ChunkCells = chunkCells;
        ChunkColumns = (columns + chunkCells - 1) / chunkCells;
        ChunkRows = (rows + chunkCells - 1) / chunkCells;
        _heights = new float[columns * rows];
        _chunkVersions = new int[ChunkColumns * ChunkRows];
        _active = new int[columns * rows];
        _next = new int[columns * rows];
        _queued = new bool[columns * rows];
        SetKind(kind);
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }
    public MaterialKind Kind { get; private set; }
    public float Width => Columns * CellSize;
    public float Depth => Rows * CellSize;
    public float CellArea => CellSize * CellSize;

    /// <summary>Cubic metres of material in the field.</summary>
    public double Volume => _volume;

    public int ChunkCells { get; }
    public int ChunkColumns { get; }
    public int ChunkRows { get; }

    /// <summary>Changes of kind (a truck body that takes mud after gravel) keep the material and settle it anew.</summary>
    public void SetKind(MaterialKind kind)
    {
        Kind = kind;
        float slope = ReposeAngles.Slope(kind);
        _straightRise = slope * CellSize;
        _diagonalRise = slope * CellSize * MathF.Sqrt(2f);
        UpdateSlides();
        for (int cell = 0; cell < _heights.Length; cell++)
            if (_heights[cell] > 0f) Enqueue(cell);
    }

    public float Height(int column, int row) => _heights[Index(column, row)];

    /// <summary>The thickness at a point of the field's frame (the nearest cell's), 0 off the field.</summary>
    public float HeightAt(float x, float z)
    {
        int column = (int)MathF.Floor(x / CellSize), row = (int)MathF.Floor(z / CellSize);
        return Contains(column, row) ? _heights[row * Columns + column] : 0f;
    }

    public bool Contains(int column, int row) => (uint)column < (uint)Columns && (uint)row < (uint)Rows;

    /// <summary>Sets a column's thickness (shaping a heap); the difference enters or leaves the field's volume.</summary>
    public void SetHeight(int column, int row, float height)
    {
        if (!(height >= 0f)) throw new ArgumentOutOfRangeException(nameof(height), $"Material thickness is 0 or more (got {height} at {column}, {row}).");
        int cell = Index(column, row);
        _volume += (double)(height - _heights[cell]) * CellArea;
        _heights[cell] = height;
        Changed(cell);
    }

    /// <summary>
    /// Lays <paramref name="volume"/> cubic metres down round a point of the field's frame, thickest in the middle
    /// and spread over <paramref name="radius"/> metres (at least the one cell under it). A point off the field
    /// lands on its nearest edge cell, so nothing poured is lost.
    /// </summary>
    public void Deposit(float x, float z, float volume, float radius)
    {
        if (!(volume > 0f)) return;
        int centreColumn = Math.Clamp((int)MathF.Floor(x / CellSize), 0, Columns - 1);
        int centreRow = Math.Clamp((int)MathF.Floor(z / CellSize), 0, Rows - 1);
        int reach = Math.Max(0, (int)(radius / CellSize));
        float totalWeight = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int row = centreRow - reach; row <= centreRow + reach; row++)
            for (int column = centreColumn - reach; column <= centreColumn + reach; column++)
            {
                if (!Contains(column, row)) continue;
                float weight = DepositWeight(column - centreColumn, row - centreRow, reach);
                if (weight <= 0f) continue;
                if (pass == 0) { totalWeight += weight; continue; }
                int cell = row * Columns + column;
                _heights[cell] += volume * weight / totalWeight / CellArea;
                Changed(cell);
            }
        }
        _volume += volume;
    }

    /// <summary>A cone: full weight in the middle cell, falling to nothing just past the reach.</summary>
    private static float DepositWeight(int dx, int dz, int reach)
    {
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        return reach + 1f - distance;
    }

    /// <summary>Takes up to <paramref name="thickness"/> off a column; returns the volume taken.</summary>
    public float Take(int column, int row, float thickness)
    {
        int cell = Index(column, row);
        float taken = MathF.Min(MathF.Max(thickness, 0f), _heights[cell]);
        if (taken <= 0f) return 0f;
        _heights[cell] -= taken;
        float volume = taken * CellArea;
        _volume -= volume;
        Changed(cell);
        return volume;
    }

    /// <summary>The volume summed column by column: what <see cref="Volume"/> keeps track of, for checking it.</summary>
    public double MeasureVolume()
    {
        double sum = 0;
        foreach (float h in _heights) sum += h;
        return sum * CellArea;
    }

    /// <summary>Goes up by one each time a cell drawn by the chunk changes.</summary>
    public int ChunkVersion(int chunkColumn, int chunkRow) => _chunkVersions[chunkRow * ChunkColumns + chunkColumn];

    private int Index(int column, int row)
    {
        if (!Contains(column, row)) throw new ArgumentOutOfRangeException(nameof(column), $"Cell {column}, {row} is outside the {Columns} × {Rows} field.");
        return row * Columns + column;
    }

    /// <summary>A changed cell settles again with its neighbours and is drawn again (by its chunk and, on a chunk's edge, the chunk that shares it).</summary>
    private void Changed(int cell)
    {
        EnqueueAround(cell % Columns, cell / Columns);
        Redraw(cell);
    }

    private void Redraw(int cell)
    {
        int column = cell % Columns, row = cell / Columns;
        int cc = column / ChunkCells, cr = row / ChunkCells;
        bool leftEdge = column % ChunkCells == 0 && cc > 0, lowerEdge = row % ChunkCells == 0 && cr > 0;
        _chunkVersions[cr * ChunkColumns + cc]++;
        if (leftEdge) _chunkVersions[cr * ChunkColumns + cc - 1]++;
        if (lowerEdge) _chunkVersions[(cr - 1) * ChunkColumns + cc]++;
        if (leftEdge && lowerEdge) _chunkVersions[(cr - 1) * ChunkColumns + cc - 1]++;
    }
}
