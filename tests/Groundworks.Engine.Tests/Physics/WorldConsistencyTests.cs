/*
 * Exercises changes to the set of bodies and colliders while the simulation is running: removal,
 * scene unloading, creation and destruction from a trigger message, a body switched off and on,
 * and a collider added to a living body. Each test lets the world settle, makes the change, steps
 * on and then checks resting heights, ray casts, SimulatedCount or the trigger log. Heights follow
 * from 1 m boxes, whose centre rests 0.5 above the surface that carries them.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>Bodies and colliders come and go at any moment; the world keeps up.</summary>
public class WorldConsistencyTests
{
    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyCollider)]
    public void A_removed_collider_no_longer_blocks_rays_or_holds_bodies(Removal removal)
    {
        using var f = new PhysicsFixture();
        f.Floor(top: -5f);
        var shelf = f.Box("Shelf", new Vector3(0f, 0f, 0f), isStatic: true);
        var crate = f.Box("Crate", new Vector3(0f, 1f, 0f));
        f.Seconds(1f);
        Assert.InRange(crate.Transform.Position.Y, 0.95f, 1.05f);

        f.Remove(shelf, removal);
        f.Seconds(2f);

        // With the floor's top at -5 the crate comes to rest at -4.5. Reaching it also shows that
        // the crate was not left asleep in the air when its support vanished.
        Assert.InRange(crate.Transform.Position.Y, -4.55f, -4.45f);
        // The ray runs along y 0 through the shelf's old place; the crate is far below it by now.
        Assert.False(f.World.CastRay(new Vector3(3f, 0f, 0f), -Vector3.UnitX));
    }

    [Fact]
    public void Unloading_a_scene_takes_its_bodies_out_of_the_world()
    {
        using var f = new PhysicsFixture();
        f.Host.Runtime.Scenes.Register(0, "Yard", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            for (int i = 0; i < 5; i++)
            {
                var crate = scene.CreateObject($"Crate{i}");
                crate.Transform.Position = new Vector3(i * 2f, 3f, 0f);
                crate.AddComponent<Body>();
                crate.AddComponent<BoxCollider>();
            }
        });
        f.Host.Runtime.Scenes.Register(1, "Empty", _ => { });
        f.Host.LoadScene(0);
        f.Seconds(1f);
        // Five crates and the ground make six, so a collider without a body is counted too.
        Assert.Equal(6, f.World.SimulatedCount);

        f.Host.LoadScene(1);
        f.Seconds(0.5f);

        Assert.Equal(0, f.World.SimulatedCount);
        Assert.False(f.World.CastRay(new Vector3(0f, 10f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void Receivers_may_create_and_destroy_bodies_while_messages_are_delivered()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var volume = f.Volume("Crusher", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        var log = volume.AddComponent<ContactLog>();
        int spawned = 0;
        // Each rock is destroyed and its successor built inside the enter message, so the world
        // changes while messages are still being delivered.
        log.WhenEntered = other =>
        {
            other.Owner.Destroy();
            // The old value is compared and then raised: 0, 1 and 2 spawn Rock1 to Rock3, and the
            // fourth entry stops the chain.
            if (spawned++ >= 3) return;
            var next = f.Box($"Rock{spawned}", new Vector3(0f, 4f, 0f));
            // The extra box sits half a metre higher on the same body. The lower one enters first
            // and the rock is destroyed before the upper one arrives, so each rock logs a single
            // enter.
            next.AddComponent<BoxCollider>().Centre = new Vector3(0f, 0.5f, 0f);
        };
        f.Box("Rock0", new Vector3(0f, 4f, 0f));

        f.Seconds(6f);

        Assert.Equal(new[]
        {
            "enter Rock0 Untagged", "exit Rock0", "enter Rock1 Untagged", "exit Rock1",
            "enter Rock2 Untagged", "exit Rock2", "enter Rock3 Untagged", "exit Rock3",
        }, log.Triggers);
        // The floor and the volume remain; a rock left behind in the world would raise the count.
        Assert.Equal(2, f.World.SimulatedCount);
    }

    /// <summary>Static colliders do not report each other, so the hook leaves the static zone while its body is off.</summary>
    [Fact]
    public void A_disabled_body_leaves_its_colliders_in_place_as_static_ones()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var volume = f.Volume("Zone", new Vector3(0f, 3f, 0f), new Vector3(2f, 2f, 2f));
        var log = volume.AddComponent<ContactLog>();
        var crane = f.Box("Hook", new Vector3(0f, 3f, 0f));
        var body = crane.GetComponent<Body>()!;
        body.UsesGravity = false;
        f.Seconds(0.5f);

        body.Enabled = false;
        f.Seconds(1f);
        Assert.Null(crane.GetComponent<BoxCollider>()!.AttachedBody);
        // Gravity is off from the start, so this only rules out a jump when the collider turns
        // static.
        Assert.Equal(3f, crane.Transform.Position.Y, 3);

        body.Enabled = true;
        body.UsesGravity = true;
        f.Seconds(2f);

        Assert.Same(body, crane.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.InRange(crane.Transform.Position.Y, 0.45f, 0.55f);
        // The zone spans y 2 to 4. Enabling the body brings the second enter, and the fall to the
        // floor at 0.5 brings the second exit.
        Assert.Equal(new[] { "enter Hook Untagged", "exit Hook", "enter Hook Untagged", "exit Hook" }, log.Triggers);
    }

    [Fact]
    public void A_collider_added_to_a_child_joins_its_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cart = f.Scene.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0f, 3f, 0f);
        cart.AddComponent<Body>();
        cart.AddComponent<BoxCollider>();
        // Steps first, so that the body is already simulated with one box when the wheel's
        // collider joins it.
        f.Seconds(0.2f);

        var wheel = cart.CreateChild("Wheel");
        wheel.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var sphere = wheel.AddComponent<SphereCollider>();
        f.Seconds(3f);

        Assert.Same(cart.GetComponent<Body>(), sphere.AttachedBody);
        // The wheel, 1 m below the box, now carries it: the ball's bottom rests on the floor.
        Assert.InRange(cart.Transform.Position.Y, 1.4f, 1.6f);
    }
}
