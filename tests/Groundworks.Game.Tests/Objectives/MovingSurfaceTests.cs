/*
 * Checks three scripts that set a material's texture offset from the scaled game clock. Surface
 * and Crawler each own a headless host and a visual with a shared material, so tests can tell the
 * visual's own copy from the shared one. After stepping fixed frames, the tests compare the offset
 * with rate times clock time. Flags and the level number on GameManager gate the two surface
 * scripts, while the belt's rate depends on the vehicle's direction and brake.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Objectives;

/// <summary>Textures that slide with the game clock: MoveTextureUV, TextureOffset and RotateTrack.</summary>
public class MovingSurfaceTests
{
    /// <summary>
    /// A fixed frame length makes the clock predictable: 30 frames are half a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A surface whose material is shared with a second visual, as scene materials are.</summary>
    private sealed class Surface : IDisposable
    {
        public Surface(int level = 1)
        {
            // Property initialisers run before this body, so the host already exists here, and the
            // level is set before a test adds its script.
            GameManager.Instance.CurrentLevel = level;
            Shared = new Material("Load surface");
            Object = Host.Scene.CreateObject("Surface");
            Visual = Object.AddComponent<MeshVisual>();
            Visual.Material = Shared;
            Host.Scene.CreateObject("Other surface").AddComponent<MeshVisual>().Material = Shared;
        }

        public HeadlessHost Host { get; } = new();
        public Material Shared { get; }
        public SceneObject Object { get; }
        public MeshVisual Visual { get; }
        public Vector2 Offset => Visual.Material!.MainTextureOffset;
        public float Now => (float)Host.Time.ScaledTime;

        public void Step(int frames = 1) => Host.Step(frames, Frame);

        public void Dispose() => Host.Dispose();
    }

    private static void AssertOffset(Vector2 expected, Vector2 actual)
    {
        // Four decimals leave room for float rounding, since the expected value is recomputed from
        // the clock.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Fact]
    public void In_level_5_the_texture_slides_with_the_game_clock_on_its_own_material_without_a_control()
    {
        using var surface = new Surface(level: 5);
        var slide = surface.Object.AddComponent<MoveTextureUV>();
        // Only y is set; the sideways rate of 0.5 is the script's default. After 30 frames the
        // offset is about (0.25, 0.125).
        slide.y = 0.25f;
        surface.Step(30);

        Assert.Same(surface.Visual, slide.rend);
        AssertOffset(new Vector2(surface.Now * 0.5f, surface.Now * 0.25f), surface.Offset);
        Assert.NotEqual(0f, surface.Offset.X);
        // The script must slide a copy of its own; writing to the shared material would move the
        // other visual as well.
        Assert.NotSame(surface.Shared, surface.Visual.Material);
        Assert.Equal(Vector2.Zero, surface.Shared.MainTextureOffset);
    }

    [Fact]
    public void Elsewhere_the_texture_slides_only_while_the_control_is_held_and_jumps_to_the_clock_when_pressed_again()
    {
        using var surface = new Surface(level: 3);
        var slide = surface.Object.AddComponent<MoveTextureUV>();
        surface.Step(20);
        Assert.Equal(Vector2.Zero, surface.Offset);

        slide.Down();
        Assert.True(GameManager.Instance.textureMove);
        surface.Step(20);
        // The offset follows total clock time, not time since the press: 40 frames give about
        // 0.667 s and an offset of 0.333, although the control was held for just 20.
        AssertOffset(new Vector2(surface.Now * 0.5f, 0f), surface.Offset);

        slide.Up();
        Assert.False(GameManager.Instance.textureMove);
        var released = surface.Offset;
        surface.Step(20);
        Assert.Equal(released, surface.Offset);

        slide.Down();
        // At frame 61 the offset is about 0.508 against 0.333 at release, a jump of 0.175.
        // Resuming from the released position would add less than 0.01 in this one frame.
        surface.Step();
        AssertOffset(new Vector2(surface.Now * 0.5f, 0f), surface.Offset);
        Assert.True(surface.Offset.X > released.X + 0.1f);
    }

    [Fact]
    public void A_sliding_texture_stands_still_while_the_game_is_frozen()
    {
        using var surface = new Surface(level: 5);
        surface.Object.AddComponent<MoveTextureUV>();
        surface.Step(10);
        var before = surface.Offset;
        // With the scale at 0 the scaled clock stops, and an offset computed from it stops too.
        surface.Host.Time.Scale = 0f;
        surface.Step(30);
        Assert.Equal(before, surface.Offset);
    }

    [Fact]
    public void The_load_texture_slides_sideways_while_material_is_being_unloaded()
    {
        using var surface = new Surface();
        var slide = surface.Object.AddComponent<TextureOffset>();
        slide.speed = -0.8f;
        surface.Step(10);
        Assert.Equal(Vector2.Zero, surface.Offset);

        // A different flag from textureMove, which the control of MoveTextureUV sets; the names
        // differ only in letter case.
        GameManager.Instance.texturemove = true;
        surface.Step(10);
        Assert.Same(surface.Visual.Material, slide.mat);
        // After 20 frames in all, -0.8 times about 0.333 s gives -0.267. The clock also counts the
        // ten frames before the flag was set.
        AssertOffset(new Vector2(surface.Now * -0.8f, 0f), slide.mat!.GetTextureOffset("_MainTex"));
        Assert.Equal(Vector2.Zero, surface.Shared.MainTextureOffset);

        GameManager.Instance.texturemove = false;
        var stopped = surface.Offset;
        surface.Step(10);
        Assert.Equal(stopped, surface.Offset);
    }

    /// <summary>A tracked vehicle rolling along +Z at <paramref name="speed"/>, its belt a child with the track script.</summary>
    private sealed class Crawler : IDisposable
    {
        public Crawler(float speed, bool fullBrake)
        {
            var vehicle = Host.Scene.CreateObject("Crawler");
            vehicle.AddComponent<BoxCollider>();
            var body = vehicle.AddComponent<Body>();
            // There is no ground in this scene, so gravity is off to keep the motion along Z.
            body.UsesGravity = false;
            Car = vehicle.AddComponent<VehicleController>();
            var belt = vehicle.CreateChild("Track L");
            Belt = belt.AddComponent<MeshVisual>();
            Belt.Material = Shared;
            // The script sits on the child while the controller is on the parent, so it has to
            // look up the hierarchy to find its vehicle.
            Track = belt.AddComponent<RotateTrack>();
            body.Velocity = new Vector3(0f, 0f, speed);
            // Pressed and not released, so the brake is held through all the frames a test steps.
            if (fullBrake) DrivingInput.Of(Host.Runtime).Press(DriveRole.Brake);
        }

        public HeadlessHost Host { get; } = new();
        public Material Shared { get; } = new("Track belt");
        public VehicleController Car { get; }
        public MeshVisual Belt { get; }
        public RotateTrack Track { get; }
        public Vector2 Offset => Belt.Material!.MainTextureOffset;
        public float Now => (float)Host.Time.ScaledTime;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Full brake gives 4 whatever the direction. Without it, driving forward gives -4, while
    /// reversing or standing gives 0. Over 20 frames a rate of -4 moves the belt by about -1.333.
    /// </summary>
    [Theory]
    [InlineData(2f, false, -4f)]
    [InlineData(2f, true, 4f)]
    [InlineData(-2f, true, 4f)]
    [InlineData(0f, true, 4f)]
    [InlineData(-2f, false, 0f)]
    [InlineData(0f, false, 0f)]
    public void The_belt_slides_back_while_driving_forward_and_forward_under_full_brake(float speed, bool fullBrake, float rate)
    {
        using var crawler = new Crawler(speed, fullBrake);
        crawler.Host.Step(20, Frame);

        Assert.Same(crawler.Car, crawler.Track.carController);
        Assert.Same(crawler.Belt, crawler.Track.rend);
        // Guards the setup: the vehicle must still be moving in the row's direction, or standing,
        // when the belt is judged.
        Assert.Equal(MathF.Sign(speed), MathF.Sign(crawler.Car.Speed));
        AssertOffset(new Vector2(0f, rate * crawler.Now), crawler.Offset);
        Assert.Equal(Vector2.Zero, crawler.Shared.MainTextureOffset);
    }

    [Fact]
    public void A_belt_with_no_vehicle_above_it_is_reported_and_stays_still()
    {
        using var host = new HeadlessHost();
        var belt = host.Scene.CreateObject("Loose belt");
        var visual = belt.AddComponent<MeshVisual>();
        visual.Material = new Material("Track belt");
        belt.AddComponent<RotateTrack>();
        // Several frames, so the missing vehicle must be tolerated on every update and not just at
        // start-up.
        host.Step(10, Frame);
        Assert.Equal(Vector2.Zero, visual.Material.MainTextureOffset);
        Assert.True(host.Runtime.Log.Contains("'Loose belt' belongs to no vehicle"));
    }
}
