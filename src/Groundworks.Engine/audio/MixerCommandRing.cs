namespace Groundworks.Engine.Audio;

/// <summary>
/// Carries the mixer's commands from one thread (the game's) to one other (the sound card's) without a lock
/// and without allocating on either side: a fixed ring of slots, each side owning its own end. The writer fills
/// a slot before publishing it, and the reader empties a slot before handing it back, so neither sees half a command.
/// </summary>
internal sealed class MixerCommandRing
{
    private readonly MixerCommand[] _slots;
    private readonly int _mask;
    private long _written;
    private long _read;

    public MixerCommandRing(int capacity)
    {
        if (capacity < 2 || (capacity & (capacity - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "Give the ring a power of two of slots, e.g. 4096.");
        _slots = new MixerCommand[capacity];
        _mask = capacity - 1;
    }

    public int Capacity => _slots.Length;

    /// <summary>Commands written and not yet read.</summary>
    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Writer's side: false when the ring is full (the reader has fallen behind).</summary>
    public bool TryWrite(in MixerCommand command)
    {
        long written = _written;
        if (written - Volatile.Read(ref _read) >= _slots.Length) return false;
        _slots[written & _mask] = command;
        Volatile.Write(ref _written, written + 1);
        return true;
    }

    /// <summary>Reader's side: the oldest command, if any.</summary>
    public bool TryRead(out MixerCommand command)
    {
        long read = _read;
        if (read == Volatile.Read(ref _written))
        {
            command = default;
            return false;
        }
        ref var slot = ref _slots[read & _mask];
        command = slot;
        // The slot lets go of its voice, so a voice that ended is not kept alive by the ring.
        slot = default;
        Volatile.Write(ref _read, read + 1);
        return true;
    }
}
