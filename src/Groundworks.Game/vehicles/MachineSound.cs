using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Level;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// A machine's engine and running gear, on the machine's root beside its vehicle controller: the engine revs
/// (pitch) with the speed and the throttle and grows louder under load; the running gear (tyres, tracks) comes
/// in with the speed, or keeps its own level at rest (a vibrating roller drum, a mixer drum). Both glide, so a
/// tap on the throttle sounds like an engine, not a switch.
/// </summary>
public sealed class MachineSound : Component
{
    private float _revs;
    private float _load;
    private float _travel;
    private VehicleController? _controller;

    public SoundSource? Engine;

    public SoundSource? RunningGear;

    public float EngineVolume = 0.5f;

    public float GearVolume = 0.4f;

    /// <summary>The running gear's share of its volume while the machine stands still.</summary>
    public float GearAtRest;

    /// <summary>The engine's pitch at full revs, where 1 is idle.</summary>
    public float FullRevsPitch = 1.8f;

    /// <summary>A listener this close to the machine being driven sits in or at its cab.</summary>
    private const float AboardDistance = 4f;

    /// <summary>How far the engine is revved now, 0 (idle) to 1.</summary>
    public float Revs => _revs;

    protected override void Start() => _controller = GetComponent<VehicleController>();

    protected override void Update()
    {
        float dt = Time.Delta;
        if (dt <= 0f || _controller is null) return;
        float speed = Math.Clamp(MathF.Abs(_controller.Speed) / _controller.Tuning.TopSpeed, 0f, 1f);
        float throttle = MathF.Abs(_controller.ThrottleInput);
        _revs = SmoothedLoop.Glide(_revs, Math.Clamp(0.7f * speed + 0.35f * throttle, 0f, 1f), 0.35f, 0.6f, dt);
        _load = SmoothedLoop.Glide(_load, throttle, 0.15f, 0.4f, dt);
        _travel = SmoothedLoop.Glide(_travel, speed, 0.2f, 0.3f, dt);
        if (Engine is not null)
        {
            // From the cab the player's own engine fills both ears rather than sitting to one side of the camera.
            Engine.Spatial = !HeardFromAboard();
            Engine.Pitch = 1f + (FullRevsPitch - 1f) * _revs;
            Engine.Volume = EngineVolume * (0.7f + 0.3f * MathF.Max(_load, _revs));
        }
        if (RunningGear is not null)
        {
            RunningGear.Volume = GearVolume * (GearAtRest + (1f - GearAtRest) * _travel);
            RunningGear.Pitch = 0.85f + 0.45f * _travel;
        }
    }

    private bool HeardFromAboard() =>
        LevelManager.lm?.PlayerMain == Owner && Runtime.Audio.ListenerPosition is { } listener
        && Vector3.Distance(listener, Transform.Position) <= AboardDistance;
}
