using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The hydraulics of a machine's working parts, heard from the parts themselves: the pump comes in clearly as
/// soon as a joint turns (by hand or by the automatic work alike), works harder and higher the faster the joints
/// turn, and fades when they stop; a ram that stops while its slider is still held has reached its limit and clunks.
/// </summary>
public sealed class HydraulicsSound : Component
{
    /// <summary>Degrees a second of joint movement that run the pump at full.</summary>
    private const float FullRate = 45f;

    /// <summary>A joint turning less than this in a frame counts as standing still.</summary>
    private const float StillDegrees = 0.01f;

    /// <summary>The pump's level for the slowest movement: even a gentle touch of a slider is heard over the idle engine.</summary>
    public const float WorkingFloor = 0.7f;

    /// <summary>The pump's pitch at the floor's level and at full work: higher as it works harder.</summary>
    public const float RestPitch = 0.75f, FullPitch = 1.25f;

    private readonly SmoothedLoop _pump = new(attackSeconds: 0.05f, releaseSeconds: 0.15f);
    private Quaternion[] _lastRotations = [];
    private bool[] _wasMoving = [];

    /// <summary>The parts worked by the hydraulics (swing, boom, stick and bucket; or dump body and tailgate).</summary>
    public List<SceneTransform> Joints = new();

    /// <summary>The pump's looping sound.</summary>
    public SoundSource? Pump;

    /// <summary>Plays the clunk of a ram at its limit.</summary>
    public SoundSource? LimitSound;

    public float Volume = 0.85f;

    /// <summary>How loud the pump is now, 0 to 1.</summary>
    public float Level => _pump.Level;

    protected override void OnEnable() => RememberRotations();

    protected override void Update()
    {
        // Real time: a part frozen with the game stops its pump rather than holding it mid-sound.
        float dt = Time.RealDelta;
        if (dt <= 0f) return;
        if (_lastRotations.Length != Joints.Count) RememberRotations();
        float turned = 0f;
        bool clunk = false;
        for (int i = 0; i < Joints.Count; i++)
        {
            float degrees = TurnedSince(_lastRotations[i], Joints[i].LocalRotation);
            _lastRotations[i] = Joints[i].LocalRotation;
            bool moving = degrees > StillDegrees;
            clunk |= _wasMoving[i] && !moving && HandControlsHeld();
            _wasMoving[i] = moving;
            // A joint only settling (a hair's turn in a frame) does not start the pump.
            if (moving) turned += degrees;
        }
        _pump.Follow(Pump, PumpLoad(turned / dt), dt, Volume, RestPitch, FullPitch);
        if (clunk && LimitSound is { IsActiveAndEnabled: true } limit) limit.Play();
    }

    /// <summary>How hard the pump works for joints turning at <paramref name="degreesPerSecond"/> together: 0 at rest, from the floor up to 1 at full rate.</summary>
    private static float PumpLoad(float degreesPerSecond) =>
        degreesPerSecond <= 0f ? 0f : WorkingFloor + (1f - WorkingFloor) * Math.Clamp(degreesPerSecond / FullRate, 0f, 1f);

    private void RememberRotations()
    {
        // The arrays are kept while the joints stay the same in number: the sound comes on with every switch to work.
        if (_lastRotations.Length != Joints.Count)
        {
            _lastRotations = new Quaternion[Joints.Count];
            _wasMoving = new bool[Joints.Count];
        }
        for (int i = 0; i < Joints.Count; i++) _lastRotations[i] = Joints[i].LocalRotation;
        Array.Clear(_wasMoving);
    }

    /// <summary>The angle between two rotations, from their difference's axis part (exactly 0 for equal ones, unlike an arc cosine of their dot product).</summary>
    private static float TurnedSince(Quaternion before, Quaternion now)
    {
        var turn = Quaternion.Conjugate(before) * now;
        float axis = new Vector3(turn.X, turn.Y, turn.Z).Length();
        return 2f * MathF.Atan2(axis, MathF.Abs(turn.W)) * AngleMath.RadToDeg;
    }

    /// <summary>A slider is held: a joint stopping now has met its limit rather than been let go.</summary>
    private static bool HandControlsHeld()
    {
        var g = GameManager.Instance;
        return g.Exc_Body || g.Exc_Elbow || g.Exc_Arm || g.Exc_Hands || g.Truck_Door || g.Truck_Trailer;
    }
}
