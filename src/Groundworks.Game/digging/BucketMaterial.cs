using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Terrain;

namespace Groundworks.Game.Digging;

/// <summary>
/// A digging machine's bucket working loose material: each physics step the room inside the bucket cuts the
/// heaps it passes through and takes what lay inside it, the load pours over the lip as far as the bucket's
/// tilt no longer keeps it, and the falling pieces land on whatever lies under them. The load shows as a mound
/// in the bucket, as big as what it holds, and the falling pieces as small clods.
/// </summary>
public sealed class BucketMaterial : Component
{
    /// <summary>"Loaded" is holding at least this share of the bucket's struck capacity.</summary>
    public const float LoadedShare = 0.4f;

    /// <summary>The room inside the bucket, in the bucket's own frame: from its back to its cutting edge, side plate to side plate.</summary>
    private static readonly Vector3 InsideCentre = new(0f, 0f, 0.45f);
    private static readonly Vector3 InsideHalf = new(0.5f, 0.4f, 0.42f);

    /// <summary>Just inside the middle of the lip, where the load runs out.</summary>
    private static readonly Vector3 Lip = new(0f, 0.35f, 0.75f);

    /// <summary>
    /// The middles of the mouth's four edges (the lip, the two side plates, the back): what runs out leaves over
    /// whichever lies lowest, so a bucket rolled onto its side spills over a side plate, one tipped forward over the lip.
    /// </summary>
    private static readonly Vector3[] Rim = [Lip, new(-0.45f, 0.35f, 0.45f), new(0.45f, 0.35f, 0.45f), new(0f, 0.35f, 0.1f)];

    /// <summary>The lip's swing, in metres a second squared, from which a heaped load starts to shake off its top, and the swing that shakes it fastest.</summary>
    private const float JoltFrom = 4f, JoltFull = 12f;

    /// <summary>Metres the lip moves in one step at most while the arm works it; a longer move is a placement, not a swing.</summary>
    private const float PlacedFurtherThan = 0.5f;

    private const int Clods = 24;

    private static readonly Mesh ClodMesh = PrimitiveMeshes.Cube();

    private readonly MaterialGround _ground = new();
    private readonly List<MaterialHeap> _dug = new();
    private readonly MaterialStream _stream = new(96);
    private SceneObject[] _clods = [];
    private Vector3 _moundSize;
    private int _pour;
    private Vector3 _lastLip, _lastLipVelocity;
    private bool _lipKnown;

    /// <summary>The bucket joint whose pose and tilt decide what it cuts and keeps.</summary>
    public SceneTransform? bucket;

    /// <summary>The mound shown in the bucket, scaled to the load.</summary>
    public SceneObject? mound;

    /// <summary>Look of the falling clods.</summary>
    public Material? clodLook;

    /// <summary>About half a cubic metre struck, a third more heaped, as a small excavator's bucket holds.</summary>
    public BucketLoad Load { get; } = new(capacity: 0.5f, heapedCapacity: 0.65f, holdTilt: 35f, emptyTilt: 110f, pourRate: 1.0f);

    public MaterialGround Ground => _ground;

    public MaterialStream Stream => _stream;

    /// <summary>How deep the bucket's floor lay under the surface in its last cut, metres (0 when it cut nothing).</summary>
    public float CutDepth { get; private set; }

    /// <summary>Tag of the load the bucket holds now: it goes up each time the bucket fills again.</summary>
    public int LoadTag => _pour;

    public bool IsLoaded => Load.Holds(LoadedShare);

    /// <summary>Where the load runs out when the bucket tips, in the world.</summary>
    public Vector3 LipPosition => bucket?.TransformPoint(Lip) ?? Transform.Position;

    /// <summary>Degrees between the bucket's mouth and straight up.</summary>
    public float Tilt => bucket is null ? 0f : MathF.Acos(Math.Clamp(bucket.Up.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The heaps this level digs, the truck body it loads and the ground round the truck; replaces the last level's.</summary>
    public void Serve(IEnumerable<MaterialHeap> dig, MaterialHeap? body, MaterialHeap? spillGround)
    {
        _stream.LandAll(_ground);
        _ground.Clear();
        _dug.Clear();
        foreach (var heap in dig)
        {
            _ground.Add(heap);
            _dug.Add(heap);
        }
        if (spillGround is not null)
        {
            _ground.Add(spillGround);
            _dug.Add(spillGround);
        }
        if (body is not null) _ground.Add(body);
        _ground.Body = body;
        Load.Empty();
        TakeLook(_dug.Count > 0 ? _dug[0].Look : null);
    }

    /// <summary>The load and the falling clods look like what is dug.</summary>
    private void TakeLook(Material? look)
    {
        if (look is null) return;
        clodLook = look;
        if (mound?.GetComponent<MeshVisual>() is { } visual) visual.Material = look;
        foreach (var clod in _clods) clod.GetComponent<MeshVisual>()!.Material = look;
    }

    protected override void Start()
    {
        if (mound is not null) _moundSize = mound.Transform.LocalScale;
        _clods = new SceneObject[Clods];
        for (int i = 0; i < Clods; i++)
        {
            var clod = Owner.Scene.CreateObject($"{Name} clod {i}");
            clod.Transform.LocalScale = new Vector3(0.12f);
            var visual = clod.AddComponent<MeshVisual>();
            visual.Mesh = ClodMesh;
            visual.Material = clodLook;
            visual.CastsShadows = false;
            clod.SetActive(false);
            _clods[i] = clod;
        }
    }

    protected override void FixedStep()
    {
        if (bucket is null) return;
        float seconds = Time.Delta;
        float tilt = Tilt;
        bool wasLoaded = IsLoaded;
        bool buried = MouthBuried();
        Cut(tilt, buried);
        if (!wasLoaded && IsLoaded) _pour++;
        float spilled = Load.Spill(tilt, seconds, buried) + Load.ShakeOff(Jolt(seconds), seconds);
        if (spilled > 0f) _stream.Pour(SpillPoint(), Vector3.Zero, spilled, _pour);
        _stream.Step(seconds, _ground);
    }

    /// <summary>How hard the bucket is swung or stopped this step, 0 (steady) to 1, from the lip's change of speed.</summary>
    private float Jolt(float seconds)
    {
        var lip = LipPosition;
        // A lip that jumps further than any arm swings in a step was put there (the machine set back on its route).
        if (!_lipKnown || !(seconds > 0f) || Vector3.DistanceSquared(lip, _lastLip) > PlacedFurtherThan * PlacedFurtherThan)
        {
            (_lastLip, _lastLipVelocity, _lipKnown) = (lip, Vector3.Zero, true);
            return 0f;
        }
        var velocity = (lip - _lastLip) / seconds;
        float change = (velocity - _lastLipVelocity).Length() / seconds;
        (_lastLip, _lastLipVelocity) = (lip, velocity);
        return Math.Clamp((change - JoltFrom) / (JoltFull - JoltFrom), 0f, 1f);
    }

    /// <summary>Where what runs out leaves the bucket: the lowest middle of the mouth's edges, in the world.</summary>
    public Vector3 SpillPoint()
    {
        if (bucket is null) return Transform.Position;
        var lowest = bucket.TransformPoint(Rim[0]);
        for (int i = 1; i < Rim.Length; i++)
        {
            var edge = bucket.TransformPoint(Rim[i]);
            if (edge.Y < lowest.Y) lowest = edge;
        }
        return lowest;
    }

    protected override void Update()
    {
        ShowMound();
        ShowClods();
    }

    protected override void OnDisable()
    {
        // A machine switched off mid-pour lets what is in the air come down, so no material hangs in the air.
        _stream.LandAll(_ground);
        ShowClods();
    }

    /// <summary>How far under a heap's surface the lip lies before the heap holds the load in.</summary>
    private const float BuriedBy = 0.05f;

    /// <summary>The bucket's lip lies under the surface of a heap it digs: the material round it keeps the load in.</summary>
    private bool MouthBuried()
    {
        var lip = LipPosition;
        foreach (var heap in _dug)
            if (heap.Covers(lip) && heap.SurfaceUnder(lip) > lip.Y + BuriedBy) return true;
        return false;
    }

    /// <summary>
    /// A bucket cuts what it sweeps through: one held still (resting at the heap's foot as the machine stands at its work)
    /// takes nothing, so the heap does not keep slumping into a bucket that is not digging.
    /// </summary>
    private bool MovedSinceLastCut(in Matrix4x4 bucketToWorld)
    {
        var last = _lastCutPose;
        _lastCutPose = bucketToWorld;
        return Vector3.DistanceSquared(bucketToWorld.Translation, last.Translation) > StillWithin * StillWithin
            || Vector3.Dot(new Vector3(bucketToWorld.M21, bucketToWorld.M22, bucketToWorld.M23), new Vector3(last.M21, last.M22, last.M23)) < 0.99999f
            || Vector3.Dot(new Vector3(bucketToWorld.M31, bucketToWorld.M32, bucketToWorld.M33), new Vector3(last.M31, last.M32, last.M33)) < 0.99999f;
    }

    /// <summary>Metres a bucket moves in a step at most and still counts as held still.</summary>
    private const float StillWithin = 0.001f;

    private Matrix4x4 _lastCutPose;

    private void Cut(float tilt, bool buried)
    {
        float depth = 0f;
        var bucketToWorld = bucket!.LocalToWorld;
        // Held still, it stays as deep in the heap as it last cut.
        if (!MovedSinceLastCut(bucketToWorld)) return;
        foreach (var heap in _dug)
        {
            if (heap.Field is not { } field) continue;
            var shape = BucketShape.FromBox(InsideCentre, InsideHalf, bucketToWorld * heap.Transform.WorldToLocal);
            depth = MathF.Max(depth, BucketCut.Cut(field, shape, Load, tilt, buried).Depth);
        }
        CutDepth = depth;
    }

    private void ShowMound()
    {
        if (mound is null) return;
        float share = Load.Volume / Load.HeapedCapacity;
        bool shows = share > 0.03f;
        if (mound.ActiveSelf != shows) mound.SetActive(shows);
        if (!shows) return;
        // Widening and rising as it fills: a thin layer on the floor, then a heap over the lip.
        float across = 0.55f + 0.45f * MathF.Sqrt(share);
        mound.Transform.LocalScale = new Vector3(_moundSize.X * across, _moundSize.Y * share, _moundSize.Z * across);
    }

    private void ShowClods()
    {
        for (int i = 0; i < _clods.Length; i++)
        {
            bool falling = i < _stream.Count;
            var clod = _clods[i];
            if (clod.ActiveSelf != falling) clod.SetActive(falling);
            if (falling) clod.Transform.Position = _stream.PositionOf(i);
        }
    }
}
