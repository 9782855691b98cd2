/*
 * Checks the excavator bucket's work: scooping material, pouring it into the trailer and counting
 * loads until the level is won. Bucket builds a running level around one ObjectControl, and its
 * Enter and Exit pass trigger events straight to that control. The game's inHand flag carries the
 * load between the two halves: a scoop sets it and a pour clears it. A poured load is counted
 * about a second later, when it lands, so tests step 1.05 seconds before reading stoneCount. The
 * tests of tipping also assign a bucket joint, whose angle then decides when the load leaves.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Objectives;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Objectives;

public class ObjectControlTests
{
    /// <summary>A level in play with the excavator's bucket, its loads, dust and the trailer's three gravel heaps.</summary>
    private sealed class Bucket : IDisposable
    {
        public Bucket(bool home, int level)
        {
            Stage = new LevelStage(home, level).Started();
            Stage.Dismiss();
            var scene = Stage.Host.Scene;
            var bucket = scene.CreateObject("Bucket");
            // No bucketJoint is assigned here. Without one the bucket pours as soon as it enters
            // the trailer, which most delivery tests rely on; the tipping tests set their own.
            Control = bucket.AddComponent<ObjectControl>();
            Control.Stones = Hidden(bucket.CreateChild("Stones"));
            Control.Gravel = Hidden(bucket.CreateChild("Gravel"));
            Control.dustParticle = Hidden(scene.CreateObject("Dust"));
            Control.stonePick = bucket.AddComponent<SoundSource>();
            Control.stonePick.Clip = LevelStage.Tone("pick");
            Control.gravel3 = scene.CreateObject("gravel3").Transform;
            Control.gravel7 = scene.CreateObject("gravel7").Transform;
            Control.gravel13 = scene.CreateObject("gravel13").Transform;
            // The step comes after the fields are filled, so the control starts with its parts in
            // place.
            Stage.Step();
        }

        public LevelStage Stage { get; }
        public ObjectControl Control { get; }

        /// <summary>
        /// Creates a tagged object without raising an event. The collider is returned so that a
        /// test can pass the same one to Enter and later to Exit.
        /// </summary>
        public Collider Touching(string tag, string name = "piece", float scale = 1f)
        {
            var obj = Stage.Host.Scene.CreateObject(name);
            obj.Tag = tag;
            obj.Transform.LocalScale = new Vector3(scale);
            return obj.AddComponent<BoxCollider>();
        }

        public void Enter(Collider other) => ((ITriggerReceiver)Control).OnTriggerEntered(other);

        public void Exit(Collider other) => ((ITriggerReceiver)Control).OnTriggerExited(other);

        /// <summary>The bucket enters the trailer, loaded or empty.</summary>
        public void EnterTrailer(bool loaded)
        {
            // Sets the load flag directly, so a delivery can be tested without scooping from a
            // heap first.
            Stage.Game.inHand = loaded;
            Enter(Touching("Trailer", "Trailer"));
        }

        /// <summary>
        /// Reading this advances the game by one step, because the completion panel follows the win
        /// by a step. Two reads therefore move time twice.
        /// </summary>
        public bool Won
        {
            get
            {
                Stage.Step();
                return Stage.Panels.LevelComplete!.ActiveSelf;
            }
        }

        /// <summary>
        /// Returns the object it switches off, so it can be used inside an assignment.
        /// </summary>
        private static SceneObject Hidden(SceneObject obj)
        {
            obj.SetActive(false);
            return obj;
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void In_Road_level_1_the_bucket_scoops_the_stones_and_wins_when_they_land_in_the_trailer()
    {
        using var b = new Bucket(home: false, level: 1);
        var heap = b.Touching("Snow", "StoneHeap");
        b.Enter(heap);
        b.Stage.Step();

        Assert.False(b.Stage.Runtime.Log.Contains("StoneHeap"), "A scoop writes nothing to the log.");
        Assert.True(b.Control.Stones!.ActiveSelf);
        // In this level a scoop uses up the whole heap, unlike the gravel levels, where the heap
        // shrinks and remains.
        Assert.True(heap.Owner.IsDestroyed);
        Assert.True(b.Control.stonePick!.IsPlaying);
        Assert.True(b.Stage.Game.inHand);

        b.Enter(b.Touching("Trailer"));
        Assert.False(b.Control.Stones.ActiveSelf);
        Assert.False(b.Stage.Game.inHand);
        // The load has left the bucket but has not landed, so neither the count nor the win may
        // have come yet.
        Assert.False(b.Won, "The stones are still on their way down into the body.");
        b.Stage.StepSeconds(1.05f);
        Assert.Equal(1, b.Control.stoneCount);
        Assert.True(b.Won);
        Assert.Equal(500, b.Stage.Coins);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 7)]
    [InlineData(true, 6)]
    public void In_the_gravel_levels_the_bucket_shows_gravel_and_the_heap_shrinks_by_8_on_each_axis(bool home, int level)
    {
        using var b = new Bucket(home, level);
        var heap = b.Touching("Snow", "GravelHeap", scale: 30f);
        b.Enter(heap);
        Assert.True(b.Control.Gravel!.ActiveSelf);
        Assert.False(b.Control.Stones!.ActiveSelf);
        // A heap of scale 30 loses 8 on each axis: 30 - 8 = 22.
        Assert.Equal(new Vector3(22f), heap.Owner.Transform.LocalScale);
        Assert.True(b.Stage.Game.inHand);
    }

    [Fact]
    public void In_Home_level_4_the_bucket_shows_the_mud_it_scooped_in_the_mud_s_own_look()
    {
        using var b = new Bucket(home: true, level: 4);
        var mud = new Engine.Rendering.Material("Mud");
        // The bucket's gravel needs a mesh visual of its own, since that is where the heap's
        // material is copied to.
        b.Control.Gravel!.AddComponent<Engine.Rendering.MeshVisual>();
        var heap = b.Touching("Snow", "Mud", scale: 30f);
        heap.Owner.AddComponent<Engine.Rendering.MeshVisual>().Material = mud;
        b.Enter(heap);
        Assert.True(b.Control.Gravel.ActiveSelf, "The mud shows in the bucket from the moment it is scooped.");
        Assert.Same(mud, b.Control.Gravel.GetComponent<Engine.Rendering.MeshVisual>()!.Material);
        // The mud heap keeps its full size, while a gravel heap would have shrunk to 22.
        Assert.Equal(new Vector3(30f), heap.Owner.Transform.LocalScale);
        Assert.True(b.Stage.Game.inHand);
        Assert.True(b.Control.stonePick!.IsPlaying);
    }

    [Fact]
    public void Touching_material_with_a_loaded_bucket_changes_nothing_and_writes_nothing_to_the_log()
    {
        using var b = new Bucket(home: false, level: 3);
        // The bucket is marked as loaded before the touch. An empty one would scoop, show gravel,
        // play the sound and shrink the heap.
        b.Stage.Game.inHand = true;
        var heap = b.Touching("Snow", "SecondHeap", scale: 30f);
        b.Enter(heap);
        Assert.False(b.Stage.Runtime.Log.Contains("SecondHeap"));
        Assert.False(b.Control.Gravel!.ActiveSelf);
        Assert.Equal(new Vector3(30f), heap.Owner.Transform.LocalScale);
        Assert.False(b.Control.stonePick!.IsPlaying);
    }

    // Trailer entries in order: L loaded, E empty. The level is won by the load of the entry numbered winsAt (0: never).
    [Theory]
    [InlineData(false, 3, "E", 0)]
    [InlineData(false, 3, "EE", 0)]
    [InlineData(false, 3, "L", 0)]
    [InlineData(false, 3, "LE", 0)]
    [InlineData(false, 3, "LL", 2)]
    [InlineData(false, 7, "ELL", 3)]
    [InlineData(true, 4, "LL", 2)]
    [InlineData(true, 4, "LEE", 0)]
    [InlineData(true, 6, "EL", 0)]
    [InlineData(false, 2, "LLL", 0)]
    [InlineData(false, 1, "EL", 2)]
    public void A_delivery_level_counts_each_load_that_lands_and_only_loads_and_wins_at_the_last(bool home, int level, string entries, int winsAt)
    {
        using var b = new Bucket(home, level);
        for (int i = 0; i < entries.Length; i++)
        {
            // For "ELL" in Road level 7 the counts after the entries are 0, 1 and 2, and the win
            // comes at entry 3. In Road level 2 "LLL" counts to 3 without a win.
            b.EnterTrailer(loaded: entries[i] == 'L');
            Assert.False(b.Stage.Game.inHand);
            b.Stage.StepSeconds(1.05f);
            // The expected count is the number of L entries up to and including this one, so an
            // empty visit must leave it unchanged.
            Assert.Equal(entries[..(i + 1)].Count(e => e == 'L'), b.Control.stoneCount);
            Assert.Equal(winsAt == i + 1, b.Won);
            // Entries after the win are not played, as the level is over by then.
            if (winsAt == i + 1) return;
        }
    }

    [Fact]
    public void A_load_pours_with_dust_and_grows_the_trailers_heaps_as_it_lands_and_an_empty_bucket_pours_nothing()
    {
        using var b = new Bucket(home: false, level: 3);
        b.EnterTrailer(loaded: false);
        Assert.False(b.Control.dustParticle!.ActiveSelf);
        b.Stage.StepSeconds(1.05f);
        // Waiting the full landing time after an empty visit proves that no growth was merely
        // delayed.
        Assert.Equal(Vector3.One, b.Control.gravel7!.LocalScale);

        b.Control.Gravel!.SetActive(true);
        b.EnterTrailer(loaded: true);
        Assert.False(b.Control.Gravel.ActiveSelf);
        Assert.True(b.Control.dustParticle.ActiveSelf);
        // Pouring hides the gravel and shows the dust at once, while the heaps and the count wait
        // for the landing.
        Assert.Equal(Vector3.One, b.Control.gravel7.LocalScale);
        Assert.Equal(0, b.Control.stoneCount);

        b.Stage.StepSeconds(1.05f);
        // One landed load takes the three trailer heaps from scale 1 to 3.
        Assert.Equal(new Vector3(3f), b.Control.gravel3!.LocalScale);
        Assert.Equal(new Vector3(3f), b.Control.gravel7.LocalScale);
        Assert.Equal(new Vector3(3f), b.Control.gravel13!.LocalScale);
        Assert.Equal(1, b.Control.stoneCount);
        Assert.True(b.Control.dustParticle.ActiveSelf);
        // The dust outlasts the landing: it still shows at 1.05 seconds and is gone by 2.05.
        b.Stage.StepSeconds(1f);
        Assert.False(b.Control.dustParticle.ActiveSelf);
    }

    [Fact]
    public void Swinging_the_loaded_bucket_over_the_body_counts_nothing_until_it_is_tipped_there()
    {
        using var b = new Bucket(home: true, level: 4);
        b.Control.bucketJoint = b.Stage.Host.Scene.CreateObject("Bucket joint").Transform;
        // 20 degrees counts as upright. The tests treat 30 as not yet tipped and 50 as tipped, so
        // the limit lies between those two.
        b.Control.bucketJoint.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        b.Stage.Game.inHand = true;
        var body = b.Touching("Trailer", "Trailer");
        b.Enter(body);
        b.Stage.StepSeconds(2f);
        Assert.True(b.Stage.Game.inHand, "A bucket carried upright over the body keeps its load.");
        Assert.Equal(0, b.Control.stoneCount);

        // Tipped once it has swung well away again, the load is not in the body either.
        b.Exit(body);
        // A second outside the trailer is long enough for the control to stop treating the bucket
        // as over it, so tipping to 60 degrees keeps the load.
        b.Stage.StepSeconds(1f);
        b.Control.bucketJoint.LocalEulerAngles = new Vector3(60f, 0f, 0f);
        b.Stage.StepSeconds(2f);
        Assert.True(b.Stage.Game.inHand);

        // The joint is brought upright again before re-entering. Otherwise the load would pour on
        // entry and the tipping itself would not be tested.
        b.Control.bucketJoint.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        b.Enter(body);
        b.Stage.Step();
        b.Control.bucketJoint.LocalEulerAngles = new Vector3(50f, 0f, 0f);
        b.Stage.Step();
        Assert.False(b.Stage.Game.inHand, "Tipped over the body, the bucket empties.");
        b.Stage.StepSeconds(1.05f);
        Assert.Equal(1, b.Control.stoneCount);
    }

    [Fact]
    public void A_bucket_tipped_as_it_leaves_the_body_still_pours_into_it()
    {
        using var b = new Bucket(home: true, level: 4);
        b.Control.bucketJoint = b.Stage.Host.Scene.CreateObject("Bucket joint").Transform;
        b.Control.bucketJoint.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        b.Stage.Game.inHand = true;
        var body = b.Touching("Trailer", "Trailer");
        b.Enter(body);
        b.Stage.Step();
        // Curling to tip draws the bucket back out of the volume just before it is tipped far enough.
        b.Exit(body);
        // Tipping 0.2 seconds after the exit still delivers, whereas a full second is too late in
        // the test above. The allowance protects a load whose bucket is drawn back by the tipping
        // movement.
        b.Stage.StepSeconds(0.2f);
        b.Control.bucketJoint.LocalEulerAngles = new Vector3(50f, 0f, 0f);
        b.Stage.Step();
        Assert.False(b.Stage.Game.inHand);
        b.Stage.StepSeconds(1.05f);
        Assert.Equal(1, b.Control.stoneCount);
    }

    [Fact]
    public void The_drop_zone_flag_follows_the_bucket_in_and_out()
    {
        using var b = new Bucket(home: false, level: 1);
        var zone = b.Touching("FinishPoint");
        b.Enter(zone);
        Assert.True(b.Stage.Game.At_location);
        // Leaving a trailer must not clear the flag; it goes when the bucket leaves the collider
        // tagged "FinishPoint".
        b.Exit(b.Touching("Trailer"));
        Assert.True(b.Stage.Game.At_location);
        b.Exit(zone);
        Assert.False(b.Stage.Game.At_location);
    }

    [Theory]
    [InlineData("snow")]
    [InlineData("finishPoint")]
    [InlineData("trailer")]
    [InlineData("Untagged")]
    public void Tags_differing_only_in_letter_case_are_ignored(string tag)
    {
        using var b = new Bucket(home: false, level: 1);
        // The bucket is loaded so that a wrongly accepted "trailer" tag would show, by emptying
        // it.
        b.Stage.Game.inHand = true;
        b.Enter(b.Touching(tag));
        Assert.True(b.Stage.Game.inHand);
        Assert.False(b.Stage.Game.At_location);
        Assert.False(b.Won);
    }
}
