/*
 * Runs a simulated physics world and checks when a body may fall asleep, what sleeps along with
 * it, and what wakes it. Every test builds a fresh fixture with a floor whose top is at height 0,
 * so a settled 1 m crate has its centre at 0.5. Game code changes a body between calls to Seconds,
 * and the effect is read after the simulation has moved on.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>Bodies held at rest by game code's pushes, put to sleep with what rests on them, and woken by being moved.</summary>
public class SleepTests
{
    /// <summary>Holds its body up with a small push every step, as a vehicle's springs do.</summary>
    private sealed class Holder : Component
    {
        public Body? Body { get; set; }

        /// <summary>
        /// With wake set to false the push leaves a sleeping body asleep, which the last second of
        /// the test relies on, since the holder stays attached.
        /// </summary>
        protected internal override void FixedStep() => Body!.AddImpulse(Vector3.UnitY * 0.01f, wake: false);
    }

    [Fact]
    public void A_body_pushed_every_step_sleeps_only_when_asked_and_takes_what_rests_on_it_along()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f)).GetComponent<Body>()!;
        // The crate spans heights 0 to 1 and the lid 1 to 2, so they start in contact and nothing
        // has to fall first.
        var lid = f.Box("Lid", new Vector3(0f, 1.5f, 0f)).GetComponent<Body>()!;
        crate.Owner.AddComponent<Holder>().Body = crate;

        f.Seconds(3f);
        Assert.False(crate.IsSleeping, "Every push restarts the count towards sleep.");

        Assert.True(crate.SleepIfSettled(speed: 0.1f, spin: 0.1f));
        f.Seconds(1f);
        Assert.True(crate.IsSleeping);
        Assert.True(lid.IsSleeping, "What rests on the body sleeps with it.");
    }

    [Fact]
    public void A_moving_body_is_not_put_to_sleep()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f)).GetComponent<Body>()!;
        f.Seconds(0.2f);
        crate.Velocity = new Vector3(3f, 0f, 0f);

        Assert.False(crate.SleepIfSettled(speed: 0.1f, spin: 0.1f));
        Assert.False(crate.IsSleeping);
    }

    [Fact]
    public void A_sleeping_body_given_a_velocity_or_moved_by_game_code_wakes()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f)).GetComponent<Body>()!;
        f.Seconds(3f);
        Assert.True(crate.IsSleeping);

        crate.Velocity = new Vector3(2f, 0f, 0f);
        f.Seconds(0.5f);
        Assert.True(crate.Transform.Position.X > 0.3f, $"The woken crate should slide; it is at {crate.Transform.Position}.");

        f.Seconds(3f);
        Assert.True(crate.IsSleeping);
        // Left asleep, the crate would hang at height 3; ending near 0.5 proves that it woke and
        // fell.
        crate.Transform.Position = new Vector3(5f, 3f, 0f);
        f.Seconds(1f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }
}
