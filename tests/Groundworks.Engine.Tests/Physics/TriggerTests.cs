/*
 * Verifies the enter and exit messages that trigger volumes and the objects inside them receive.
 * Each test builds a fresh world, attaches a ContactLog to one or more objects, runs simulated
 * time and compares the whole list of logged lines, so a repeated, missing or misordered message
 * fails it. The logs print names and tags, which is why the strings given to the objects turn up
 * again in the expectations. Together the cases cover passing through, sleeping inside, removal of
 * either side, changes made from within a message, child colliders and layer filtering.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Chooses which side moves and by what means: a Mover writing the piece's position, a velocity
    /// on its body, or a Mover on the volume while the piece has no body.
    /// </summary>
    public enum Passage
    {
        KinematicPiece,
        DynamicPiece,
        StaticPieceUnderMovingVolume,
    }

    [Theory]
    [InlineData(Passage.KinematicPiece)]
    [InlineData(Passage.DynamicPiece)]
    [InlineData(Passage.StaticPieceUnderMovingVolume)]
    public void A_piece_passing_through_a_volume_enters_and_exits_once(Passage passage)
    {
        using var f = new PhysicsFixture();
        var volume = f.Volume("Drop", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var piece = f.Box("7", new Vector3(-4f, 0f, 0f), tag: "Snow",
            kinematic: passage == Passage.KinematicPiece, isStatic: passage == Passage.StaticPieceUnderMovingVolume);
        var volumeLog = volume.AddComponent<ContactLog>();
        var pieceLog = piece.AddComponent<ContactLog>();
        switch (passage)
        {
            case Passage.KinematicPiece:
                piece.AddComponent<Mover>().PerSecond = new Vector3(4f, 0f, 0f);
                break;
            case Passage.DynamicPiece:
                var body = piece.GetComponent<Body>()!;
                body.UsesGravity = false;
                body.Velocity = new Vector3(4f, 0f, 0f);
                break;
            case Passage.StaticPieceUnderMovingVolume:
                // The piece has no body in this case, so the volume gets a kinematic one; two
                // static colliders would not report each other.
                volume.AddComponent<Body>().IsKinematic = true;
                volume.Transform.Position = new Vector3(4f, 0f, 0f);
                volume.AddComponent<Mover>().PerSecond = new Vector3(-4f, 0f, 0f);
                piece.Transform.Position = Vector3.Zero;
                break;
        }

        // At 4 m/s the mover covers 10 m. The half sizes 1 and 0.5 overlap while the centres are
        // less than 1.5 m apart, from about 0.63 s to 1.38 s in all three cases, so the run ends
        // well after the exit.
        f.Seconds(2.5f);

        Assert.Equal(new[] { "enter 7 Snow", "exit 7" }, volumeLog.Triggers);
        Assert.Equal(new[] { "enter Drop FinishPoint", "exit Drop" }, pieceLog.Triggers);
    }

    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyCollider)]
    public void A_body_asleep_inside_a_volume_stays_inside_until_it_is_removed(Removal removal)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var volume = f.Volume("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var log = volume.AddComponent<ContactLog>();
        var box = f.Box("Load", new Vector3(0f, 1.5f, 0f), tag: "Gravel");

        // The box drops 1 m to the floor and needs time to fall asleep. The single enter line then
        // shows that falling asleep was not taken for leaving.
        f.Seconds(6f);
        Assert.True(box.GetComponent<Body>()!.IsSleeping);
        Assert.Equal(new[] { "enter Load Gravel" }, log.Triggers);

        f.Remove(box, removal);
        f.Seconds(1f);

        // The exit line carries the name, so it must still be readable when the object or its
        // collider has been destroyed.
        Assert.Equal(new[] { "enter Load Gravel", "exit Load" }, log.Triggers);
    }

    [Fact]
    public void A_volume_switched_off_lets_go_of_what_is_inside()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var volume = f.Volume("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var box = f.Box("Load", new Vector3(0f, 0.5f, 0f));
        var log = box.AddComponent<ContactLog>();
        f.Seconds(0.5f);

        // Nothing moves from here on: the exit and the second enter come only from the volume
        // being switched off and on.
        volume.SetActive(false);
        f.Seconds(0.5f);
        volume.SetActive(true);
        f.Seconds(0.5f);

        Assert.Equal(new[] { "enter Zone FinishPoint", "exit Zone", "enter Zone FinishPoint" }, log.Triggers);
    }

    [Fact]
    public void A_receiver_may_switch_off_the_piece_that_entered()
    {
        using var f = new PhysicsFixture();
        var volume = f.Volume("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var log = volume.AddComponent<ContactLog>();
        // Runs inside the delivery of the enter message. ContactLog writes its line before calling
        // this, so enter comes before the exit that the deactivation causes.
        log.WhenEntered = other => other.Owner.SetActive(false);
        var piece = f.Box("Stone", new Vector3(-3f, 0f, 0f), kinematic: true);
        piece.AddComponent<Mover>().PerSecond = new Vector3(3f, 0f, 0f);

        f.Seconds(1.5f);
        Assert.False(piece.ActiveSelf);
        Assert.Equal(new[] { "enter Stone Untagged", "exit Stone" }, log.Triggers);

        // Without clearing the callback the piece would be switched off again on re-entry and a
        // second exit would be logged.
        log.WhenEntered = null;
        piece.Transform.Position = Vector3.Zero;
        piece.GetComponent<Mover>()!.PerSecond = Vector3.Zero;
        piece.SetActive(true);
        f.Seconds(0.5f);
        Assert.Equal(new[] { "enter Stone Untagged", "exit Stone", "enter Stone Untagged" }, log.Triggers);
    }

    [Fact]
    public void A_child_trigger_carried_by_its_part_enters_a_volume_and_tells_its_body()
    {
        using var f = new PhysicsFixture();
        var zoneLog = f.Volume("DropZone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f)).AddComponent<ContactLog>();
        var excavator = f.Scene.CreateObject("Excavator");
        excavator.AddComponent<Body>().IsKinematic = true;
        excavator.AddComponent<BoxCollider>();
        var bodyLog = excavator.AddComponent<ContactLog>();
        // Neither Arm nor Bucket has a body, so the bucket's collider belongs to the excavator's
        // body two levels up, and messages go to both objects.
        var bucket = excavator.CreateChild("Arm").CreateChild("Bucket");
        bucket.Tag = "Snow";
        bucket.AddComponent<BoxCollider>().IsTrigger = true;
        var bucketLog = bucket.AddComponent<ContactLog>();
        bucket.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        // At half scale the bucket spans z 0.55 to 1.05, clear of the excavator's own box and of
        // the zone, which starts at z 2.
        bucket.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        f.Seconds(0.5f);
        Assert.Empty(bucketLog.Triggers);

        var arm = bucket.Transform.Parent!;
        // Thirty frames of 0.1 carry the bucket's centre from 0.8 to 3.8. Its front reaches the
        // zone on the tenth frame, and at the end it still overlaps the far face at z 4, so no
        // exit is expected.
        for (int frame = 0; frame < 30; frame++)
        {
            arm.LocalPosition += new Vector3(0f, 0f, 0.1f);
            f.Host.Step();
        }

        Assert.Equal(new[] { "enter DropZone FinishPoint" }, bucketLog.Triggers);
        Assert.Equal(new[] { "enter DropZone FinishPoint" }, bodyLog.Triggers);
        // One line only: the excavator's solid box stays near the origin and does not reach the
        // zone.
        Assert.Equal(new[] { "enter Bucket Snow" }, zoneLog.Triggers);
    }

    [Fact]
    public void Layers_set_not_to_collide_do_not_report_each_other()
    {
        using var f = new PhysicsFixture();
        f.World.SetLayersCollide(3, 4, false);
        var volume = f.Volume("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        volume.Layer = 3;
        var log = volume.AddComponent<ContactLog>();
        var ignored = f.Box("Ghost", Vector3.Zero, kinematic: true);
        ignored.Layer = 4;
        var seen = f.Box("Solid", new Vector3(0.2f, 0f, 0f), kinematic: true);
        // Layer 5 is not part of the disabled pair, so this box proves that the volume still
        // reports others while layer 4 is filtered out.
        seen.Layer = 5;

        f.Seconds(0.2f);

        Assert.Equal(new[] { "enter Solid Untagged" }, log.Triggers);
    }
}
