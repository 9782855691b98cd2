using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Packages.Tests.Vehicles;

/// <summary>
/// A headless runtime with a thick static ground (top at y = 0) and a small four-wheeled test vehicle: a 2 t box
/// body on springs, front wheels steering, facing +Z. Every frame is exactly one physics step unless a shorter
/// <see cref="FrameTime"/> is given (then some frames run no step, as in a window drawing faster than the physics).
/// </summary>
internal sealed class DrivingStage : IDisposable
{
    public DrivingStage(float fixedStep = 0.02f, VehicleTuning? tuning = null, float? frameTime = null)
    {
        FixedStep = fixedStep;
        FrameTime = frameTime ?? fixedStep;
        Host.Time.FixedDelta = fixedStep;
        var ground = Host.Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -2f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 4f, 1000f);
        Vehicle = Host.Scene.CreateObject("Vehicle");
        Body = Vehicle.AddComponent<Body>();
        Body.Mass = 2000f;
        Body.CentreOfMassOverride = new Vector3(0f, 0.6f, 0f);
        var hull = Vehicle.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2f, 0.8f, 4f);
        hull.Centre = new Vector3(0f, 1.2f, 0f);
        Controller = Vehicle.AddComponent<VehicleController>();
        Controller.Tuning = tuning ?? VehicleTuning.DumpTruck;
        foreach (float z in new[] { 1.4f, -1.4f })
        foreach (float x in new[] { -0.9f, 0.9f })
            Controller.AddWheel(new Vector3(x, 0.45f, z), 0.45f, steers: z > 0f);
    }

    public HeadlessHost Host { get; } = new();

    public float FixedStep { get; }

    public float FrameTime { get; }

    public SceneObject Vehicle { get; }

    public SceneTransform Transform => Vehicle.Transform;

    public Body Body { get; }

    public VehicleController Controller { get; }

    public ScriptedInputDevice Keys => InputState.Of(Host.Runtime).Scripted;

    public float Heading => Transform.EulerAngles.Y;

    public void Seconds(float seconds) => Host.StepSeconds(seconds, FrameTime);

    public void Step(int frames = 1) => Host.Step(frames, FrameTime);

    /// <summary>Steps until <paramref name="condition"/> holds and returns the seconds that took; fails after <paramref name="maxSeconds"/>.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames * FrameTime < maxSeconds, $"still waiting after {maxSeconds} s; speed {Controller.Speed}, at {Transform.Position}");
            Step();
            frames++;
        }
        return frames * FrameTime;
    }

    /// <summary>Runs <paramref name="seconds"/>, calling <paramref name="check"/> after every step.</summary>
    public void SecondsWatching(float seconds, Action check)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Step();
            check();
        }
    }

    /// <summary>Full throttle until the vehicle goes at <paramref name="fraction"/> of its top speed; W stays held.</summary>
    public void DriveUpTo(float fraction)
    {
        Keys.Hold(Key.W);
        SecondsUntil(() => Controller.Speed >= fraction * Controller.Tuning.TopSpeed, 60f);
    }

    /// <summary>A static ramp of <paramref name="degrees"/> rising along +Z from ground level at <paramref name="startZ"/>.</summary>
    public void Ramp(float degrees, float startZ, float length, float width = 10f, float thickness = 2f)
    {
        float angle = degrees * MathF.PI / 180f;
        var along = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle));
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var ramp = Host.Scene.CreateObject("Ramp");
        ramp.Transform.Position = new Vector3(0f, 0f, startZ) + along * (length / 2f) - normal * (thickness / 2f);
        ramp.Transform.LocalEulerAngles = new Vector3(-degrees, 0f, 0f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(width, thickness, length);
    }

    public void Dispose() => Host.Dispose();
}
