/*
 * Runs small physics scenes and checks where bodies end up, how fast they move and which contacts
 * are reported. A test builds its objects through the fixture, lets a stretch of game time pass
 * with Seconds, and then reads transforms and bodies; many go on to change something and run
 * again. Heights are in metres with the floor's top at y = 0, so a unit box at rest has its centre
 * at 0.5. The simulation writes dynamic poses to the transforms, while a transform set by a test
 * has to reach the body.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Allowance in metres around the ideal resting place, since a contact solver lets bodies
    /// settle slightly above or below exact touch.
    /// </summary>
    private const float RestTolerance = 0.03f;

    [Fact]
    public void A_falling_box_comes_to_rest_on_a_thick_floor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Crate", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Body>()!;

        f.Seconds(5f);

        Assert.InRange(box.Transform.Position.Y, 0.5f - RestTolerance, 0.5f + RestTolerance);
        Assert.InRange(box.Transform.Position.X, -RestTolerance, RestTolerance);
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void Nothing_moves_while_time_is_frozen()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Crate", new Vector3(0f, 5f, 0f));
        f.Host.Time.Scale = 0f;

        f.Seconds(1f);
        // Compared without tolerance, because at a time scale of zero not even a tiny drift is
        // allowed.
        Assert.Equal(5f, box.Transform.Position.Y);

        f.Host.Time.Scale = 1f;
        // Running again at normal speed proves that the box was able to fall and that only the
        // time scale held it.
        f.Seconds(0.5f);
        Assert.True(box.Transform.Position.Y < 4.5f);
    }

    /// <summary>A house of loose pieces held in the air, each piece its own kinematic body under the house's body.</summary>
    private static (SceneObject House, List<SceneObject> Pieces) BuildHouse(PhysicsFixture f)
    {
        var house = f.Scene.CreateObject("House");
        house.Transform.Position = new Vector3(0f, 3f, 0f);
        house.AddComponent<Body>().IsKinematic = true;
        house.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
        var pieces = new List<SceneObject>();
        for (int level = 0; level < 3; level++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var piece = house.CreateChild($"Wall{level}{side}");
                // 0.6 is half the slab (0.1) plus half a unit wall (0.5), so the lowest walls
                // stand on the slab. The spacing of 1.01 leaves a gap of 0.01 between levels, so
                // the pieces do not start out overlapping.
                piece.Transform.LocalPosition = new Vector3(side, 0.6f + level * 1.01f, 0f);
                // With a body of its own, a piece does not become a part of the house's body,
                // which would otherwise take in the colliders of its children.
                piece.AddComponent<Body>().IsKinematic = true;
                piece.AddComponent<BoxCollider>();
                pieces.Add(piece);
            }
        }
        return (house, pieces);
    }

    [Fact]
    public void A_kinematic_house_stays_put_and_falls_when_switched_to_dynamic()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var (house, pieces) = BuildHouse(f);
        var before = pieces.Select(p => p.Transform.Position).ToList();

        f.Seconds(2f);
        for (int i = 0; i < pieces.Count; i++)
            Assert.True(Vector3.Distance(before[i], pieces[i].Transform.Position) < 1e-4f, $"{pieces[i].Name} drifted while held");

        house.GetComponent<Body>()!.IsKinematic = false;
        // Being a child does not pass the switch on, so the pieces are released one by one along
        // with the house.
        foreach (var piece in pieces) piece.GetComponent<Body>()!.IsKinematic = false;
        f.Seconds(3f);

        // The slab is 0.2 thick, so it lies flat with its centre at 0.1.
        Assert.InRange(house.Transform.Position.Y, 0.1f - RestTolerance, 0.1f + RestTolerance);
        for (int i = 0; i < pieces.Count; i++)
        {
            var now = pieces[i].Transform.Position;
            // The slab drops 2.9 m and its pieces should go down about as far; the limit of 2 m
            // leaves room for them to topple or stack.
            Assert.True(before[i].Y - now.Y > 2f, $"{pieces[i].Name} did not fall: {before[i]} -> {now}");
            // A unit piece lying flat on the floor has its centre at 0.5, so anything below 0.4
            // has gone through the surface.
            Assert.True(now.Y > 0.4f, $"{pieces[i].Name} sank into the floor: {now}");
        }
    }

    [Fact]
    public void A_body_switched_to_kinematic_in_flight_is_held_where_it_is()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var truck = f.Box("Truck", new Vector3(0f, 6f, 0f));
        var body = truck.GetComponent<Body>()!;
        f.Seconds(0.5f);

        body.IsKinematic = true;
        // Taken right after the switch, so the later comparison shows that neither gravity nor the
        // speed gained in the fall moves the body any more.
        var held = truck.Transform.Position;
        f.Seconds(1f);

        Assert.True(Vector3.Distance(held, truck.Transform.Position) < 1e-3f);
        Assert.True(body.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void A_kinematic_paddle_moved_by_its_transform_pushes_a_resting_box()
    {
        using var f = new PhysicsFixture();
        // One step per frame, so each step carries exactly one frame's motion of the paddle.
        f.Host.Time.FixedDelta = 1f / 60f;
        f.Floor();
        var box = f.Box("Crate", new Vector3(2f, 0.5f, 0f));
        // With the height of 1 set below, the paddle's underside is at 0.1, which keeps it clear
        // of the floor while it slides.
        var paddle = f.Box("Paddle", new Vector3(0f, 0.6f, 0f), kinematic: true);
        paddle.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 1f, 3f);
        f.Seconds(0.5f);

        paddle.AddComponent<Mover>().PerSecond = new Vector3(3f, 0f, 0f);
        f.Seconds(0.5f);
        var paddleBody = paddle.GetComponent<Body>()!;
        // Nobody sets this velocity: it has to be worked out from the transform's motion of 3 m
        // per second, or contacts would not push the box properly.
        Assert.InRange(paddleBody.Velocity.X, 2.5f, 3.5f);
        f.Seconds(1f);

        // Touching centres are 0.25 + 0.5 = 0.75 apart, and 0.6 allows for some overlap. After 1.5
        // s the paddle is near 4.5, so the box should be at about 5.25 or beyond.
        Assert.True(box.Transform.Position.X > paddle.Transform.Position.X + 0.6f, $"box at {box.Transform.Position}, paddle at {paddle.Transform.Position}");
        Assert.True(box.Transform.Position.X > 5f);
    }

    [Fact]
    public void Setting_a_dynamic_body_transform_moves_the_body_there()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Truck", new Vector3(0f, 0.5f, 0f));
        f.Seconds(1f);

        // The box has already come to rest, so the new pose must also wake it, or it would hang at
        // a height of 3.
        box.Transform.Position = new Vector3(10f, 3f, -4f);
        box.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        f.Seconds(2f);

        var position = box.Transform.Position;
        Assert.InRange(position.X, 10f - RestTolerance, 10f + RestTolerance);
        Assert.InRange(position.Z, -4f - RestTolerance, -4f + RestTolerance);
        Assert.InRange(position.Y, 0.5f - RestTolerance, 0.5f + RestTolerance);
        Assert.True(Vector3.Dot(box.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Collision_start_reaches_the_collider_its_body_and_the_other_side_once()
    {
        using var f = new PhysicsFixture();
        var floorLog = f.Floor().AddComponent<ContactLog>();
        var truck = f.Scene.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0f, 2f, 0f);
        // The body sits on the truck and its only collider on the child, which lets the test tell
        // the collider's object from the body's.
        truck.AddComponent<Body>();
        var truckLog = truck.AddComponent<ContactLog>();
        var bed = truck.CreateChild("Bed");
        bed.Tag = "Trailer";
        bed.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 3f);
        var bedLog = bed.AddComponent<ContactLog>();

        f.Seconds(3f);

        // An entry holds the name and tag of the other collider's object, so the floor logs the
        // bed and not the truck. Lists of one entry also show that the start is not repeated while
        // the bed rests.
        Assert.Equal(new[] { "Floor Ground" }, bedLog.Hits);
        Assert.Equal(new[] { "Floor Ground" }, truckLog.Hits);
        Assert.Equal(new[] { "Bed Trailer" }, floorLog.Hits);
        var contact = bedLog.Contacts[0];
        Assert.Same(bed.GetComponent<BoxCollider>(), contact.OwnCollider);
        // The normal points towards the side that receives the contact, so the floor gets the
        // opposite direction.
        Assert.True(contact.Normal.Y > 0.99f, $"normal {contact.Normal} should push the bed up");
        // The velocity is that of the other side as seen from the bed: the floor stands still and
        // the bed falls, which makes Y positive.
        Assert.True(contact.RelativeVelocity.Y > 3f, $"the floor approached the falling bed at {contact.RelativeVelocity}");
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
        Assert.True(floorLog.Contacts[0].Normal.Y < -0.99f);
    }

    [Fact]
    public void A_body_built_from_child_colliders_rests_across_a_gap()
    {
        using var f = new PhysicsFixture();
        // The pillars reach from 1 to 4 on either side with their tops at y = 0, so the beam's
        // ends at 1.5 stand on them while its middle hangs over a gap 2 m wide.
        foreach (float x in new[] { -2.5f, 2.5f })
        {
            var pillar = f.Scene.CreateObject("Pillar");
            pillar.Transform.Position = new Vector3(x, -1f, 0f);
            pillar.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 3f);
        }
        var beam = f.Scene.CreateObject("Beam");
        beam.Transform.Position = new Vector3(0f, 2f, 0f);
        beam.AddComponent<Body>().Mass = 50f;
        var parts = new List<BoxCollider>();
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            var end = beam.CreateChild(x < 0 ? "Left" : "Right");
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            parts.Add(end.AddComponent<BoxCollider>());
        }

        f.Seconds(3f);

        Assert.InRange(beam.Transform.Position.Y, 0.5f - RestTolerance, 0.5f + RestTolerance);
        Assert.True(Vector3.Dot(beam.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.All(parts, p => Assert.Same(beam.GetComponent<Body>(), p.AttachedBody));
        Assert.True(f.World.CastRay(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(parts[1], hit.Collider);
        Assert.Same(beam.GetComponent<Body>(), hit.Body);
        // The ray starts at y = 5 and the top of the right end is at 1, hence 4.
        Assert.InRange(hit.Distance, 4f - RestTolerance, 4f + RestTolerance);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_solid_colliders_only()
    {
        using var f = new PhysicsFixture();
        var lever = f.Scene.CreateObject("Lever");
        // Without gravity the lever stays at the origin, so the world centre can be compared with
        // the local offset directly.
        lever.AddComponent<Body>().UsesGravity = false;
        var weight = lever.CreateChild("Weight");
        weight.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        weight.AddComponent<BoxCollider>();
        var sensor = lever.CreateChild("Sensor");
        sensor.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4f, 4f, 4f);
        // If the sensor's 64 cubic metres counted beside the weight's 1, the centre by volume
        // would lie near x = -4.9 instead of 2.
        trigger.IsTrigger = true;

        f.Host.Step();

        var centre = lever.GetComponent<Body>()!.WorldCentreOfMass;
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), centre) < 1e-4f, $"centre of mass at {centre}");
    }
}
