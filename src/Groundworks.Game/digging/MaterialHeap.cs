using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Terrain;

namespace Groundworks.Game.Digging;

/// <summary>
/// Loose material lying where its object stands: a height field in the object's own frame (its corner at the
/// object, the floor at the object's height), settled every physics step and drawn as one mesh a chunk, each
/// rebuilt only after its cells changed. A heap on a truck's body rides and turns with the body.
/// </summary>
public sealed class MaterialHeap : Component
{
    /// <summary>Chunks rebuilt in one frame at most; the rest follow in the next frames.</summary>
    private const int ChunksPerFrame = 6;

    private MeshVisual?[] _chunks = [];
    private int[] _builtVersions = [];

    /// <summary>
    /// Scaled seconds a chunk stays at full detail after its cells last changed (a fresh dent, a growing heap); then
    /// it is rebuilt with every other vertex, a quarter of the triangles, which is what the software renderer pays
    /// for at a dig site. A chunk that never changed since the heap was made starts coarse.
    /// </summary>
    private const float FineSeconds = 2f;

    /// <summary>Coarse chunks keep every <see cref="CoarseStep"/>-th vertex.</summary>
    private const int CoarseStep = 2;

    private float[] _fineUntil = [];
    private bool[] _builtFine = [];

    public HeightField? Field { get; private set; }

    /// <summary>How the material is drawn.</summary>
    public Material? Look;

    /// <summary>
    /// The field lies in a dump body that tips: its floor's slope follows the body, and once the body's front is up
    /// by more than <see cref="TailgateOpens"/> the back lets material out onto <see cref="outflowTo"/>.
    /// </summary>
    public bool tipsOut;

    /// <summary>Where what slides out of a tipping body lands (the ground behind it).</summary>
    public MaterialHeap? outflowTo;

    /// <summary>The body's rise per metre from back to front (about 10°) at which the tailgate swings open.</summary>
    private const float TailgateOpens = 0.17f;

    /// <summary>
    /// A tailgate worked on its own joint (the hauling truck's door): the back lets material out while it is swung
    /// open past <see cref="TailgateOpenDegrees"/>, whatever the body's tilt. Without it the tilt opens the back.
    /// </summary>
    public SceneTransform? tailgate;

    /// <summary>The door's signed x angle (it opens towards -85°) past which material gets out under it.</summary>
    private const float TailgateOpenDegrees = -30f;

    /// <summary>
    /// <see cref="outflowTo"/> is ground that goes where the truck unloads: when what slides out would land off it, it
    /// is moved so the landing lies in its middle (a truck that tips wherever it stops).
    /// </summary>
    public bool outflowFollows;

    /// <summary>The truck the body belongs to: it stands on the ground the moved <see cref="outflowTo"/> is laid on.</summary>
    public SceneTransform? truck;

    /// <summary>Chunk meshes built since the heap was made (for watching that only changed chunks are rebuilt).</summary>
    public int ChunkBuilds { get; private set; }

    /// <summary>
    /// Whether the material is drawn (it always settles and takes what lands on it): off, its chunk meshes are hidden
    /// and not rebuilt, as for timing a frame without the material's drawing.
    /// </summary>
    public bool Drawn
    {
        get => _drawn;
        set
        {
            _drawn = value;
            foreach (var chunk in _chunks)
                if (chunk is not null) chunk.Enabled = value;
        }
    }

    private bool _drawn = true;

    /// <summary>Scaled seconds this heap has been drawn, for how long a chunk stays fine.</summary>
    private float _clock;

    public void Use(HeightField field, Material look)
    {
        Field = field;
        Look = look;
        _chunks = new MeshVisual?[field.ChunkColumns * field.ChunkRows];
        _builtVersions = Enumerable.Repeat(-1, _chunks.Length).ToArray();
        _fineUntil = new float[_chunks.Length];
        _builtFine = new bool[_chunks.Length];
    }

    /// <summary>A point of the world in the field's frame.</summary>
    public Vector3 ToField(Vector3 world) => Transform.InverseTransformPoint(world);

    /// <summary>The point lies over the field (in the field's frame, within its width and depth, <paramref name="inset"/> metres in from its edges).</summary>
    public bool Covers(Vector3 world, float inset = 0f)
    {
        if (Field is not { } field) return false;
        var local = ToField(world);
        return local.X >= inset && local.Z >= inset && local.X < field.Width - inset && local.Z < field.Depth - inset;
    }

    /// <summary>The world height of the material's surface under a point over the field.</summary>
    public float SurfaceUnder(Vector3 world)
    {
        var local = ToField(world);
        local.Y = Field?.HeightAt(local.X, local.Z) ?? 0f;
        return Transform.TransformPoint(local).Y;
    }

    /// <summary>Lays material down where a piece landed, spread over a hand's width.</summary>
    public void Deposit(Vector3 world, float volume, float radius = 0.25f)
    {
        var local = ToField(world);
        Field?.Deposit(local.X, local.Z, volume, radius);
    }

    protected override void FixedStep()
    {
        if (Field is not { } field) return;
        if (tipsOut) FollowTheBody(field);
        field.Settle(Time.Delta);
        LayDownWhatSlidOut();
    }

    /// <summary>Lays what slid out over the open back down on <see cref="outflowTo"/>, just behind the back edge.</summary>
    public void LayDownWhatSlidOut()
    {
        if (Field is not { } field || outflowTo is null) return;
        float slid = field.TakeOutflow();
        if (slid <= 0f) return;
        // Just behind the back edge, so it lands behind the body.
        var behind = Transform.TransformPoint(new Vector3(field.Width * 0.5f, 0f, -0.3f));
        if (outflowFollows && !outflowTo.Covers(behind, inset: 1f)) outflowTo.MoveUnder(behind, (truck ?? Transform.Root).Position.Y);
        // A lot let out at once (the load keeping up with its pieces) lands as a cone already at its angle, not a spike
        // the frozen world of the complete panel would never settle.
        float slope = ReposeAngles.Slope(outflowTo.Field?.Kind ?? field.Kind);
        outflowTo.Deposit(behind, slid, radius: MathF.Max(0.25f, MathF.Cbrt(3f * slid / (MathF.PI * slope))));
    }

    /// <summary>Moves the field, level, so <paramref name="point"/> lies over its middle and its floor at <paramref name="groundHeight"/>.</summary>
    public void MoveUnder(Vector3 point, float groundHeight)
    {
        if (Field is not { } field) return;
        Transform.Rotation = Quaternion.Identity;
        Transform.Position = new Vector3(point.X - field.Width * 0.5f, groundHeight + 0.02f, point.Z - field.Depth * 0.5f);
    }

    private static float Rise(float sine) => sine / MathF.Sqrt(MathF.Max(1f - sine * sine, 0.01f));

    private void FollowTheBody(HeightField field)
    {
        // The floor's rise over its run along each of the body's axes: a floor tipped past the material's angle slides.
        var slope = new Vector2(Rise(Transform.Right.Y), Rise(Transform.Forward.Y));
        // Small sways of a parked body leave the material alone.
        if (Vector2.Distance(slope, field.FloorSlope) > 0.02f) field.FloorSlope = slope;
        bool open = tailgate is null ? field.FloorSlope.Y > TailgateOpens : AngleMath.Signed(tailgate.LocalEulerAngles.X) < TailgateOpenDegrees;
        field.OpenBack = outflowTo?.Field is not null && open;
    }

    protected override void Update() => RebuildChangedChunks();

    private void RebuildChangedChunks()
    {
        if (Field is not { } field || !_drawn) return;
        _clock += Time.Delta;
        int built = 0;
        for (int row = 0; row < field.ChunkRows && built < ChunksPerFrame; row++)
        for (int column = 0; column < field.ChunkColumns && built < ChunksPerFrame; column++)
        {
            int index = row * field.ChunkColumns + column;
            int version = field.ChunkVersion(column, row);
            bool changed = version != _builtVersions[index];
            if (changed && _builtVersions[index] >= 0) _fineUntil[index] = _clock + FineSeconds;
            bool fine = _fineUntil[index] > _clock;
            if (!changed && fine == _builtFine[index]) continue;
            (_builtVersions[index], _builtFine[index]) = (version, fine);
            ShowChunk(index, HeightFieldMesh.BuildChunk(field, column, row, $"{Name} {column},{row}", fine ? 1 : CoarseStep));
            ChunkBuilds++;
            built++;
        }
    }

    private void ShowChunk(int index, Mesh? mesh)
    {
        var visual = _chunks[index];
        if (visual is null)
        {
            if (mesh is null) return;
            var chunk = Owner.CreateChild($"{Name} chunk {index}");
            visual = chunk.AddComponent<MeshVisual>();
            visual.Material = Look;
            _chunks[index] = visual;
        }
        visual.Mesh = mesh;
    }
}
