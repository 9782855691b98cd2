using System.Numerics;

namespace Groundworks.Engine.Terrain;

/// <summary>
/// Material in the air: pieces poured over a bucket's lip fall under gravity and are laid down as material where
/// they meet a surface. A fixed number of pieces are kept (no allocation while pouring); when all are falling, a
/// new pour joins the piece poured last. Each piece keeps the tag it was poured with, so the game can tell whose
/// load landed where.
/// </summary>
public sealed class MaterialStream
{
    private const float Gravity = 9.81f;

    private readonly Piece[] _pieces;
    private int _count;
    private double _airborne;

    private struct Piece
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Volume;
        public int Tag;
    }

    public MaterialStream(int capacity = 256)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), "A stream holds at least one falling piece.");
        _pieces = new Piece[capacity];
    }

    public int Count => _count;

    /// <summary>Cubic metres in the air.</summary>
    public double Airborne => _airborne;

    public Vector3 PositionOf(int index) => _pieces[index].Position;

    public float VolumeOf(int index) => _pieces[index].Volume;

    public void Pour(Vector3 position, Vector3 velocity, float volume, int tag)
    {
        if (!(volume > 0f)) return;
        _airborne += volume;
        if (_count == _pieces.Length)
        {
            _pieces[_count - 1].Volume += volume;
            return;
        }
        _pieces[_count++] = new Piece { Position = position, Velocity = velocity, Volume = volume, Tag = tag };
    }

    /// <summary>Moves every piece on by <paramref name="seconds"/>; those that reach a surface are laid down on it.</summary>
    public void Step(float seconds, IMaterialGround ground)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var piece = ref _pieces[i];
            piece.Velocity.Y -= Gravity * seconds;
            var next = piece.Position + piece.Velocity * seconds;
            float surface = ground.SurfaceBelow(piece.Position);
            if (next.Y > surface)
            {
                piece.Position = next;
                continue;
            }
            next.Y = surface;
            Land(i, next, ground);
        }
    }

    /// <summary>Lays everything in the air down at once, below where each piece is.</summary>
    public void LandAll(IMaterialGround ground)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            var at = _pieces[i].Position;
            at.Y = ground.SurfaceBelow(at);
            Land(i, at, ground);
        }
    }

    private void Land(int index, Vector3 at, IMaterialGround ground)
    {
        var piece = _pieces[index];
        _pieces[index] = _pieces[--_count];
        _airborne -= piece.Volume;
        if (_count == 0) _airborne = 0;
        ground.Land(at, piece.Volume, piece.Tag);
    }
}
