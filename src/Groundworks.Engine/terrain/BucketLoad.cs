namespace Groundworks.Engine.Terrain;

/// <summary>
/// What a bucket holds: a volume up to its heaped capacity. How much it can keep depends on its tilt, the angle
/// between the way its mouth faces and straight up: held mouth-up it keeps a heaped load; tipped further than
/// <see cref="HoldTilt"/> the load runs out over the lip, until at <see cref="EmptyTilt"/> nothing stays in.
/// It pours at most <see cref="PourRate"/> a second, so a tipped bucket empties as a stream, not at once.
/// With its mouth buried in a heap the material round the lip holds a struck load in at any tilt: a bucket
/// dragged mouth first through a heap fills, and what it cannot keep runs out only once it comes out.
/// </summary>
public sealed class BucketLoad
{
    public BucketLoad(float capacity, float heapedCapacity, float holdTilt = 35f, float emptyTilt = 120f, float pourRate = 1.2f)
    {
        if (!(capacity > 0f)) throw new ArgumentOutOfRangeException(nameof(capacity), $"A bucket's capacity is above 0 cubic metres (got {capacity}).");
        if (heapedCapacity < capacity) throw new ArgumentOutOfRangeException(nameof(heapedCapacity), $"The heaped capacity ({heapedCapacity}) is at least the struck capacity ({capacity}).");
        if (!(emptyTilt > holdTilt)) throw new ArgumentOutOfRangeException(nameof(emptyTilt), "The tilt that empties the bucket lies beyond the tilt it still holds its load at.");
        Capacity = capacity;
        HeapedCapacity = heapedCapacity;
        HoldTilt = holdTilt;
        EmptyTilt = emptyTilt;
        PourRate = pourRate;
    }

    /// <summary>Struck capacity, cubic metres: full to the lip.</summary>
    public float Capacity { get; }

    /// <summary>The most it holds, heaped above the lip.</summary>
    public float HeapedCapacity { get; }

    public float HoldTilt { get; }
    public float EmptyTilt { get; }
    public float PourRate { get; }

    public float Volume { get; private set; }

    /// <summary>The share of the struck capacity held (above 1 when heaped).</summary>
    public float Fill => Volume / Capacity;

    /// <summary>Holds at least <paramref name="share"/> of its struck capacity.</summary>
    public bool Holds(float share) => Volume >= share * Capacity;

    /// <summary>The most the bucket keeps at a tilt (degrees from mouth-up).</summary>
    public float HeldAt(float tilt)
    {
        float t = Math.Clamp((EmptyTilt - tilt) / (EmptyTilt - HoldTilt), 0f, 1f);
        return HeapedCapacity * t;
    }

    /// <summary>The most the bucket keeps at a tilt, its mouth buried in material or out in the air.</summary>
    public float HeldAt(float tilt, bool mouthBuried) => mouthBuried ? MathF.Max(HeldAt(tilt), Capacity) : HeldAt(tilt);

    /// <summary>Room left at a tilt: a cut takes no more than this.</summary>
    public float RoomAt(float tilt, bool mouthBuried = false) => MathF.Max(0f, HeldAt(tilt, mouthBuried) - Volume);

    /// <summary>Puts material in; returns what did not fit (it stays where it was).</summary>
    public float Add(float volume)
    {
        float taken = Math.Clamp(volume, 0f, HeapedCapacity - Volume);
        Volume += taken;
        return volume - taken;
    }

    /// <summary>What runs out this step at <paramref name="tilt"/>: the part it can no longer keep, at the pour rate.</summary>
    public float Spill(float tilt, float seconds, bool mouthBuried = false)
    {
        float over = Volume - HeldAt(tilt, mouthBuried);
        if (over <= 0f) return 0f;
        float spilled = MathF.Min(over, PourRate * seconds);
        // The last crumbs go with the stream, so an emptied bucket is empty.
        if (Volume - spilled < 1e-5f) spilled = Volume;
        Volume -= spilled;
        return spilled;
    }

    /// <summary>
    /// What a jolt shakes off the top of a heaped load this step: the part above the lip stands only at the material's
    /// own slope, so a sharp swing or stop (<paramref name="jolt"/> 0 to 1) sheds it over the sides, at most
    /// <see cref="ShakeRate"/> a second; a load level with the lip stays put.
    /// </summary>
    public float ShakeOff(float jolt, float seconds)
    {
        float heaped = Volume - Capacity;
        if (heaped <= 0f || !(jolt > 0f)) return 0f;
        float shaken = MathF.Min(heaped, ShakeRate * Math.Clamp(jolt, 0f, 1f) * seconds);
        Volume -= shaken;
        return shaken;
    }

    /// <summary>Cubic metres a second the hardest jolt shakes off a heaped load.</summary>
    public const float ShakeRate = 0.3f;

    /// <summary>Empties it at once; returns what it held.</summary>
    public float Empty()
    {
        float held = Volume;
        Volume = 0f;
        return held;
    }
}
