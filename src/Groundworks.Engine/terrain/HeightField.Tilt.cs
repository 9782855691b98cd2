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
