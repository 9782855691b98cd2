using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>
/// One rigged machine on a wide, thick static yard (top at y = 0), facing +Z, stepped at a given physics step with
/// frames of a given length.
/// </summary>
internal sealed class MachineYard : IDisposable
{
    public MachineYard(VehicleKind kind, float physicsStep, float frameTime)
    {
        FrameTime = frameTime;
        Host.Time.FixedDelta = physicsStep;
        var ground = Host.Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -2f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 4f, 2000f);
        Model = VehicleModels.Build(Host.Scene.CreateObject("Vehicles"), kind);
        Controller = VehicleRigging.Rig(Model);
    }

    public HeadlessHost Host { get; } = new();

    public float FrameTime { get; }

    public VehicleModel Model { get; }

    public VehicleController Controller { get; }

    public SceneTransform Transform => Model.Root.Transform;

    public ScriptedInputDevice Keys => InputState.Of(Host.Runtime).Scripted;

    public float Heading => Transform.EulerAngles.Y;

    public void Seconds(float seconds) => Host.StepSeconds(seconds, FrameTime);

    /// <summary>Frames until <paramref name="condition"/> holds, as seconds; fails after <paramref name="maxSeconds"/>.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames * FrameTime < maxSeconds, $"{Model.Kind}: still waiting after {maxSeconds} s at speed {Controller.Speed}");
            Host.Step(1, FrameTime);
            frames++;
        }
        return frames * FrameTime;
    }

    /// <summary>Degrees turned (positive to the right) over <paramref name="seconds"/>, summed frame by frame so that whole turns count.</summary>
    public float Turn(float seconds, Action? eachFrame = null)
    {
        float turned = 0f, last = Heading;
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(1, FrameTime);
            turned += AngleMath.DeltaAngle(last, Heading);
            last = Heading;
            eachFrame?.Invoke();
        }
        return turned;
    }

    /// <summary>Holding W until the machine runs at the speed W gives.</summary>
    public void Cruise()
    {
        Keys.Hold(Key.W);
        var tuning = Controller.Tuning;
        Seconds(tuning.TopSpeed / tuning.Acceleration + 1.5f);
        Assert.True(Controller.Speed > 0.97f * tuning.TopSpeed, $"{Model.Kind} reached only {Controller.Speed} m/s");
    }

    /// <summary>A slope of <paramref name="degrees"/> rising along +Z from <paramref name="startZ"/>, <paramref name="length"/> long.</summary>
    public void Ramp(float degrees, float startZ, float length)
    {
        float angle = degrees * MathF.PI / 180f;
        var along = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle));
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var ramp = Host.Scene.CreateObject("Ramp");
        ramp.Transform.Position = new Vector3(0f, 0f, startZ) + along * (length / 2f) - normal;
        ramp.Transform.LocalEulerAngles = new Vector3(-degrees, 0f, 0f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(12f, 2f, length);
    }

    public void Dispose() => Host.Dispose();
}
