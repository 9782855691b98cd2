using System.Numerics;

namespace Groundworks.Engine.Terrain;

/// <summary>
/// A field whose floor is tilted (a dump body tipping): material settles against the floor's slope as well as its
/// own, so a body tipped past the material's angle of repose empties towards its low end. With the back (the
/// edge along row 0) open, what slides over it leaves the field and waits in <see cref="Outflow"/> for whoever
/// lays it down behind.
/// </summary>
public sealed partial class HeightField
{
    private readonly float[] _floorDrop = new float[8];
    private Vector2 _floorSlope;
    private float _outflow;

    /// <summary>How much the floor rises per metre along the field's +X and +Z (0, 0 for a level floor).</summary>
    public Vector2 FloorSlope
    {
        get => _floorSlope;
        set
        {
            if (value == _floorSlope) return;
            _floorSlope = value;
            for (int n = 0; n < Neighbours.Length; n++)
                _floorDrop[n] = -(value.X * Neighbours[n].Dx + value.Y * Neighbours[n].Dz) * CellSize;
            UpdateSlides();
            WakeAll();
        }
    }

    /// <summary>
    /// How fast a load slides down a floor along its length (rows) once the floor is steeper than the material stands
    /// on itself, metres a second: it goes as a mass, not only what stands too steep, so a tipped body empties in a
    /// few seconds, as a tipper does.
    /// </summary>
    public const float SlideSpeed = 3f;

    /// <summary>
    /// One step of <paramref name="seconds"/>: the load slides down a floor tipped past the material's angle along the
    /// field's length (a share of each column moves one row down the floor, over the open back or against the shut
    /// one), then the field settles (<see cref="Settle()"/>).
    /// </summary>
    public int Settle(float seconds)
    {
        SlideDownTheFloor(seconds);
        return Settle();
    }

    private void SlideDownTheFloor(float seconds)
    {
        float rise = _floorSlope.Y;
        if (MathF.Abs(rise) * CellSize <= _straightRise || !(seconds > 0f)) return;
        float share = MathF.Min(0.5f, SlideSpeed * seconds / CellSize);
        // Down the floor is towards row 0 when the floor rises along +Z. Rows are taken from the low end up, so what a
        // row passes on moves one row a step, not on through the rows below it.
        int step = rise > 0f ? -1 : 1;
        int first = rise > 0f ? 0 : Rows - 1;
        for (int i = 0; i < Rows; i++)
        {
            int row = first - step * i, below = row + step;
            bool outside = below < 0 || below >= Rows;
            // A shut end is a wall: the material piles against it.
            if (outside && !(OpenBack && below < 0)) continue;
            for (int column = 0; column < Columns; column++)
            {
                int cell = row * Columns + column;
                float moved = _heights[cell] * share;
                if (moved <= 0f) continue;
                _heights[cell] -= moved;
                Changed(cell);
                if (outside) FlowOut(moved);
                else
                {
                    _heights[below * Columns + column] += moved;
                    Changed(below * Columns + column);
                }
            }
        }
    }

    /// <summary>The back edge (row 0) lets material out, as a dump body's tailgate swung open.</summary>
    public bool OpenBack { get; set; }

    /// <summary>Cubic metres that have slid out over the open back and not yet been taken.</summary>
    public float Outflow => _outflow;

    /// <summary>Takes what slid out over the back; it has already left the field's volume.</summary>
    public float TakeOutflow()
    {
        float taken = _outflow;
        _outflow = 0f;
        return taken;
    }

    /// <summary>
    /// Lets up to <paramref name="volume"/> out over the open back at once, from the rows nearest the back first (the
    /// material already sliding out), into <see cref="Outflow"/>: for a load that must be out by a set moment. Returns
    /// what went out; nothing while the back is shut.
    /// </summary>
    public float LetOut(float volume)
    {
        if (!OpenBack || !(volume > 0f)) return 0f;
        float left = volume;
        for (int row = 0; row < Rows && left > 0f; row++)
        for (int column = 0; column < Columns && left > 0f; column++)
        {
            int cell = row * Columns + column;
            float taken = MathF.Min(_heights[cell], left / CellArea);
            if (taken <= 0f) continue;
            _heights[cell] -= taken;
            Changed(cell);
            FlowOut(taken);
            left -= taken * CellArea;
        }
        return volume - left;
    }

    private void WakeAll()
    {
        for (int cell = 0; cell < _heights.Length; cell++)
            if (_heights[cell] > 0f) Enqueue(cell);
    }

    private void FlowOut(float thickness)
    {
        float volume = thickness * CellArea;
        _outflow += volume;
        _volume -= volume;
    }
}
