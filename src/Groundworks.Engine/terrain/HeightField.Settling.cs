namespace Groundworks.Engine.Terrain;

/// <summary>
/// Settling: a column standing higher above a neighbour than the material's angle of repose allows passes
/// material down to it. Only cells that changed (and their neighbours) are looked at, at most
/// <see cref="SettleBudget"/> a step; the rest wait for the next step, so a big slide spreads over a few steps
/// instead of stalling one.
/// </summary>
public sealed partial class HeightField
{
    /// <summary>
    /// Differences below this (metres) are left standing, so a settled heap stops being worked on: half a millimetre,
    /// far below what shows, and it keeps a slide from creeping on across the heap for many steps.
    /// </summary>
    private const float Tolerance = 5e-4f;

    private static readonly (int Dx, int Dz, bool Diagonal)[] Neighbours =
    [
        (1, 0, false), (-1, 0, false), (0, 1, false), (0, -1, false),
        (1, 1, true), (1, -1, true), (-1, 1, true), (-1, -1, true),
    ];

    private int[] _active;
    private int[] _next;
    private readonly bool[] _queued;
    private int _activeCount;
    private int _nextCount;
    private bool _stepping;
    private readonly float[] _slide = [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f];
    private float _straightRise;
    private float _diagonalRise;

    /// <summary>The most cells one <see cref="Settle"/> relaxes.</summary>
    public int SettleBudget { get; set; } = 4096;

    /// <summary>Cells waiting to be settled.</summary>
    public int ActiveCells => _activeCount;

    public bool IsSettled => _activeCount == 0;

    /// <summary>One settling step; returns the cells looked at.</summary>
    public int Settle()
    {
        int count = _activeCount;
        int budget = Math.Min(count, Math.Max(1, SettleBudget));
        _nextCount = 0;
        for (int i = budget; i < count; i++) _next[_nextCount++] = _active[i];
        _stepping = true;
        for (int i = 0; i < budget; i++)
        {
            int cell = _active[i];
            _queued[cell] = false;
            Relax(cell);
        }
        _stepping = false;
        (_active, _next) = (_next, _active);
        _activeCount = _nextCount;
        return budget;
    }

    /// <summary>
    /// Forgets the cells waiting to settle: for a field just shaped no steeper than its angle of repose, so it does not
    /// spend its first steps finding that nothing moves.
    /// </summary>
    public void MarkSettled()
    {
        for (int i = 0; i < _activeCount; i++) _queued[_active[i]] = false;
        _activeCount = 0;
    }

    /// <summary>Settles until nothing moves or <paramref name="maxSteps"/> have run; returns the steps taken.</summary>
    public int SettleFully(int maxSteps = 100_000)
    {
        int steps = 0;
        while (!IsSettled && steps < maxSteps) { Settle(); steps++; }
        return steps;
    }

    /// <summary>
    /// Moves material from a cell to each neighbour it stands too high above, in proportion to how much too high,
    /// at most half of each excess, so no neighbour ends up higher than the cell it came from.
    /// </summary>
    private void Relax(int cell)
    {
        float height = _heights[cell];
        if (height <= 0f) return;
        int column = cell % Columns, row = cell / Columns;
        // Cells away from the edges have all eight neighbours; only edge cells need each one checked.
        bool inner = column > 0 && row > 0 && column < Columns - 1 && row < Rows - 1;
        Span<float> excess = stackalloc float[8];
        float sum = 0f, squares = 0f;
        for (int n = 0; n < Neighbours.Length; n++)
        {
            excess[n] = 0f;
            var (dx, dz, diagonal) = Neighbours[n];
            bool outside = !inner && !Contains(column + dx, row + dz);
            // Off the field is a wall, but past an open back the floor goes on, bare.
            if (outside && !(OpenBack && row + dz < 0 && (uint)(column + dx) < (uint)Columns)) continue;
            float neighbour = outside ? 0f : _heights[cell + dz * Columns + dx];
            float rise = diagonal ? _diagonalRise : _straightRise;
            float over = height - neighbour + _floorDrop[n] - rise;
            if (over <= Tolerance) continue;
            excess[n] = over;
            sum += over;
            squares += over * over * _slide[n];
        }
        if (sum <= 0f) return;
        // On a steep floor the excesses can add up to more than the cell holds: it gives what it has.
        float share = MathF.Min(1f, height / (squares / sum));
        for (int n = 0; n < Neighbours.Length; n++)
        {
            float over = excess[n];
            if (over <= 0f) continue;
            float moved = _slide[n] * over * over / sum * share;
            _heights[cell] -= moved;
            if (!inner && !Contains(column + Neighbours[n].Dx, row + Neighbours[n].Dz))
            {
                FlowOut(moved);
                continue;
            }
            int neighbour = cell + Neighbours[n].Dz * Columns + Neighbours[n].Dx;
            _heights[neighbour] += moved;
            // A cell that gained can only stand too high itself; one that lost may now be too low for its neighbours.
            Enqueue(neighbour);
            Redraw(neighbour);
        }
        if (_heights[cell] < 0f) _heights[cell] = 0f;
        Changed(cell);
    }

    /// <summary>
    /// The share of an excess passed on to each neighbour: half, so a heap settles without overshooting, but all of
    /// it down a floor steeper than the material stands on, where it slides instead of slumping.
    /// </summary>
    private void UpdateSlides()
    {
        for (int n = 0; n < Neighbours.Length; n++)
            _slide[n] = _floorDrop[n] > (Neighbours[n].Diagonal ? _diagonalRise : _straightRise) ? 1f : 0.5f;
    }

    private void EnqueueAround(int column, int row)
    {
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
            if (Contains(column + dx, row + dz)) Enqueue((row + dz) * Columns + column + dx);
    }

    private void Enqueue(int cell)
    {
        if (_queued[cell]) return;
        _queued[cell] = true;
        if (_stepping) _next[_nextCount++] = cell;
        else _active[_activeCount++] = cell;
    }
}
