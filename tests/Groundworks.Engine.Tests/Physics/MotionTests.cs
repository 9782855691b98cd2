using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>What game code can do to a body directly: push it, put it to sleep, and keep small fast pieces from tunnelling.</summary>
public class MotionTests
{
    /// <summary>Pushes its body with a constant force during every physics step.</summary>
    private sealed class Thruster : Component
    {
        public Vector3 Force { get; set; }

        protected internal override void FixedStep() => GetComponent<Body>()!.AddForce(Force);
    }

    private static Body FloatingBody(PhysicsFixture f, float mass)
    {
        var body = f.Box("Probe", new Vector3(0f, 10f, 0f)).GetComponent<Body>()!;
        body.Mass = mass;
        body.UsesGravity = false;
        f.Host.Step();
        return body;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass(float mass)
    {
        using var f = new PhysicsFixture();
        var body = FloatingBody(f, mass);

        body.AddImpulse(new Vector3(8f, 0f, 0f));

        Assert.Equal(8f / mass, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_steady_force_accelerates_by_force_over_mass(float mass)
    {
        using var f = new PhysicsFixture();
        var body = FloatingBody(f, mass);
        body.Owner.AddComponent<Thruster>().Force = new Vector3(0f, 0f, 6f);

        f.Seconds(1f);

        Assert.InRange(body.Velocity.Z, 6f / mass * 0.9f, 6f / mass * 1.1f);
    }

    [Fact]
    public void A_body_put_to_sleep_in_the_air_hangs_there_until_woken()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Crate", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Body>()!;

        body.Sleep();
        f.Seconds(1f);
        Assert.True(body.IsSleeping);
        Assert.Equal(5f, box.Transform.Position.Y, 3);

        body.WakeUp();
        f.Seconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// From just under the speed where sweeping starts (the contacts alone must hold it) and just over it, through
    /// speeds at which an unswept piece passes through the deck, to a hard throw.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(5f)]
    [InlineData(8f)]
    [InlineData(13f)]
    [InlineData(20f)]
    public void A_small_fast_piece_with_continuous_collision_stops_on_a_thin_deck(float speed)
    {
        using var f = new PhysicsFixture();
        var deck = f.Scene.CreateObject("Deck");
        deck.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.1f, 10f);
        // Close above the deck, so it lands at nearly the speed it was thrown at.
        var piece = f.Box("Pebble", new Vector3(0f, 0.3f, 0f));
        piece.GetComponent<BoxCollider>()!.Size = new Vector3(0.15f, 0.15f, 0.15f);
        var body = piece.GetComponent<Body>()!;
        body.ContinuousCollision = true;
        body.Velocity = new Vector3(0f, -speed, 0f);

        f.Seconds(2f);

        Assert.InRange(piece.Transform.Position.Y, 0f, 0.3f);
    }

    [Fact]
    public void Disposing_the_runtime_releases_its_physics_world()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var world = f.World;
        Assert.True(world.CastRay(new Vector3(0f, 5f, 0f), -Vector3.UnitY));

        f.Dispose();

        Assert.False(world.CastRay(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        world.StepFixed(0.02f);
    }
}
