using System.Numerics;
using Groundworks.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// The runtime's physics: a Jitter world stepped by the frame loop's fixed steps (none while the time scale is 0).
/// Each step syncs the scene into the simulation (new and changed colliders, kinematic bodies towards their
/// transforms, objects moved by game code), simulates, writes dynamic bodies back to their transforms, finds
/// trigger overlaps, and then delivers that step's trigger and collision messages on the main thread.
/// Bodies and colliders register themselves when enabled; get the world with <see cref="Of"/>.
/// </summary>
[FrameSlot(FramePhase.FixedStep, FrameSlots.Physics)]
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly uint[] _layerCollisions = new uint[PhysicsLayers.Count];
    private bool _disposed;

    /// <summary>
    /// Passes per step that look for the hits of continuously collided bodies. One pass finds each fast piece's
    /// first hit, which is what stops it passing through a floor or a truck bed; further passes only look again
    /// after the pieces' own responses, and with a truck load of ten pieces pressed together they made the sweep
    /// most of a haul level's physics time.
    /// </summary>
    private const int SweepPasses = 1;

    /// <summary>
    /// Relative speed (m/s) below which a pair of bodies is not swept. Below it a piece closes less than 14 cm in a
    /// level step (0.0334 s), under half the thickness of the thinnest swept piece (a load piece, 35 cm), so the
    /// ordinary contacts catch it and push it back the way it came; what it skips are the pieces of a load riding
    /// pressed together in the body, which cost the sweep most of a brick delivery's physics time. The figure is
    /// worked out from the game's step and pieces, not the engine's default step: a world stepped less often, or with
    /// thinner bodies that must not tunnel, needs it lower.
    /// </summary>
    private const float SweepSpeed = 4f;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SubstepCount = 2,
            CcdIterations = SweepPasses,
            CcdVelocityThreshold = SweepSpeed,
            BroadPhaseFilter = new SolidPairFilter(this),
        };
        Array.Fill(_layerCollisions, uint.MaxValue);
        _rayFilter = AcceptsRayTarget;
    }

    /// <summary>The physics world of a runtime, created on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(static rt => new PhysicsWorld(rt));
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set
        {
            if (!PhysicsGuard.IsFinite(value))
            {
                _runtime.Log.Warning($"Gravity {value} is not finite; keeping {Gravity}.");
                return;
            }
            _world.Gravity = value;
        }
    }

    /// <summary>Solver substeps per step; 2 to 4 keep stacks and piles steady at some cost.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set
        {
            if (value < 1 || value > 16)
            {
                _runtime.Log.Warning($"Physics substeps must be 1 to 16, not {value}; keeping {Substeps}.");
                return;
            }
            _world.SubstepCount = value;
        }
    }

    /// <summary>Spreads the simulation over worker threads. Messages and transforms stay on the main thread.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>A kinematic body whose transform jumped further than this (metres) in one step is placed there instead of moved.</summary>
    public float KinematicTeleportDistance { get; set; } = 5f;

    /// <summary>Friction of colliders that have no body (ground, walls).</summary>
    public float StaticColliderFriction { get; set; } = 0.5f;

    /// <summary>Bodies and static collider objects currently simulated.</summary>
    public int SimulatedCount => _hosts.Count;

    /// <summary>Whether solid colliders on these two layers collide, and triggers on them report each other (all pairs do by default).</summary>
    public bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA < PhysicsLayers.Count && (uint)layerB < PhysicsLayers.Count && (_layerCollisions[layerA] & (1u << layerB)) != 0;

    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA >= PhysicsLayers.Count || (uint)layerB >= PhysicsLayers.Count)
        {
            _runtime.Log.Warning($"Layers are numbered 0 to 31; the collision setting for layers {layerA} and {layerB} was ignored.");
            return;
        }
        SetLayerBit(layerA, layerB, collide);
        SetLayerBit(layerB, layerA, collide);
    }

    private void SetLayerBit(int row, int column, bool on)
    {
        if (on) _layerCollisions[row] |= 1u << column;
        else _layerCollisions[row] &= ~(1u << column);
    }

    /// <summary>One fixed step, called by the frame loop from its accumulator.</summary>
    public void StepFixed(float deltaTime)
    {
        if (_disposed || !(deltaTime > 0f)) return;
        ApplyPendingChanges();
        SyncSceneToSimulation(deltaTime);
        _world.Step(deltaTime, MultiThreaded);
        WriteBackDynamicPoses();
        FindTriggerChanges();
        DeliverMessages();
    }

    /// <summary>Sleeps the host's island now when none of its dynamic bodies moves or turns faster than the limits.</summary>
    internal bool SleepIslandIfSettled(SimulatedBody host, float speed, float spin)
    {
        var island = host.Rigid.Island;
        float speedSquared = speed * speed, spinSquared = spin * spin;
        foreach (var rigid in island.Bodies)
        {
            if (rigid.MotionType != Jitter2.Dynamics.MotionType.Dynamic) continue;
            if (((Vector3)rigid.Velocity).LengthSquared() > speedSquared || ((Vector3)rigid.AngularVelocity).LengthSquared() > spinSquared) return false;
        }
        _world.ForceSleepIsland(island);
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    /// <summary>Keeps trigger shapes and pairs of masked-out layers out of contact generation; runs on worker threads.</summary>
    private sealed class SolidPairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (!owner.TryGetCollider(proxyA, out var a) || !owner.TryGetCollider(proxyB, out var b)) return true;
            if (a.IsTrigger || b.IsTrigger) return false;
            return owner.LayersCollide(a.CachedLayer, b.CachedLayer);
        }
    }
}
