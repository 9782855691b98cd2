using System.Collections;
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Digging;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On the excavator's bucket: picks up material and shows it in the bucket, knows when the bucket is over the drop
/// zone, and tips the load into the truck's dump body: a load is delivered when the loaded bucket is tipped with
/// its mouth over the body, and counts as it lands there; the delivery levels are won by their last load.
/// Where the bucket works real material (<see cref="material"/>), the material decides: the bucket is loaded while it
/// holds its loaded share, and a load counts once that share of it has landed in the truck's body.
/// </summary>
public sealed class ObjectControl : Component, ITriggerReceiver
{
    private static readonly Vector3 HeapShrink = new(8f, 8f, 8f);
    private static readonly Vector3 PourGrowth = new(2f, 2f, 2f);

    /// <summary>Seconds from tipping until the load lies in the body (the heaps grow and the load counts then).</summary>
    private const float LandingSeconds = 1f;

    /// <summary>Stones shown in the bucket in Road level 1.</summary>
    public SceneObject? Stones;

    /// <summary>The mound of material shown in the bucket in every other level that digs (gravel, mud).</summary>
    public SceneObject? Gravel;

    /// <summary>Dust shown while the load pours into the trailer.</summary>
    public SceneObject? dustParticle;

    /// <summary>Loads that have landed in the trailer so far.</summary>
    public int stoneCount;

    public SoundSource? stonePick;

    /// <summary>Gravel heaps in the trailer that grow after each pour.</summary>
    public SceneTransform? gravel3, gravel7, gravel13;

    /// <summary>The bucket itself, whose tilt tips the load out; without it, reaching the body tips at once.</summary>
    public SceneTransform? bucketJoint;

    /// <summary>The bucket's signed tilt (local x, degrees) from which its load slides out.</summary>
    public float tipAngle = 45f;

    /// <summary>
    /// Scaled seconds a bucket that has just left the body's volume still pours into it. Tipping curls the bucket
    /// back towards the machine, so a bucket held at the body's edge leaves the volume while its lip, where the load
    /// slides out, is still over the body.
    /// </summary>
    private const float LeavingGraceSeconds = 0.75f;

    /// <summary>The bucket's material; without it, touching a heap loads the bucket and tipping over the body empties it.</summary>
    public BucketMaterial? material;

    private bool overBody;
    private int countedLoad;
    private int landingLoad;
    private float landedOfLoad;

    private double leftBodyAt = double.NegativeInfinity;

    /// <summary>The bucket's mouth is over a truck's dump body.</summary>
    public bool OverBody => overBody;

    public void OnTriggerEntered(Collider other)
    {
        switch (other.Owner.Tag)
        {
            case "Snow": PickUp(other.Owner); break;
            case "FinishPoint": GameManager.Instance.At_location = true; break;
            case "Trailer":
                overBody = true;
                TipIntoBody();
                break;
        }
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == "FinishPoint") GameManager.Instance.At_location = false;
        if (other.Owner.Tag != "Trailer") return;
        overBody = false;
        leftBodyAt = Time.ScaledTime;
    }

    protected override void Update()
    {
        if (material is not null)
        {
            FollowMaterial(material);
            return;
        }
        if (overBody || Time.ScaledTime - leftBodyAt < LeavingGraceSeconds) TipIntoBody();
    }

    /// <summary>Reads the bucket's load: picking up and emptying are what the material does.</summary>
    private void FollowMaterial(BucketMaterial load)
    {
        var game = GameManager.Instance;
        bool loaded = load.IsLoaded;
        if (loaded != game.inHand)
        {
            game.inHand = loaded;
            if (LevelId.IsRoad(1)) Stones?.SetActive(loaded);
            if (loaded && stonePick is { IsPlaying: false }) stonePick.Play();
        }
        if (!loaded) CountLandedLoad(load);
    }

    /// <summary>Material of the bucket's load <paramref name="tag"/> landed in the truck's body.</summary>
    public void MaterialLanded(float volume, int tag)
    {
        if (tag <= countedLoad) return;
        if (tag != landingLoad) (landingLoad, landedOfLoad) = (tag, 0f);
        landedOfLoad += volume;
    }

    /// <summary>A load counts once it has left the bucket (the bucket no longer loaded) and its loaded share lies in the body.</summary>
    private void CountLandedLoad(BucketMaterial load)
    {
        if (landingLoad <= countedLoad || landedOfLoad < BucketMaterial.LoadedShare * load.Load.Capacity) return;
        countedLoad = landingLoad;
        dustParticle?.SetActive(true);
        StartRoutine(LoadCounts());
    }

    private IEnumerator LoadCounts()
    {
        CountLoad();
        yield return Wait.ScaledSeconds(1f);
        dustParticle?.SetActive(false);
    }

    private void CountLoad()
    {
        stoneCount++;
        int needed = LoadsToDeliver();
        if (needed > 0 && stoneCount == needed) LevelReport.Win(Runtime);
    }

    /// <summary>The loads each delivery level needs; 0 where loading the truck is not the job.</summary>
    public static int LoadsToDeliver()
    {
        if (LevelId.IsRoad(1)) return 1;
        if (LevelId.IsRoad(3) || LevelId.IsRoad(7) || LevelId.IsHome(4) || LevelId.IsHome(6)) return 2;
        return 0;
    }

    private void PickUp(SceneObject material)
    {
        var game = GameManager.Instance;
        if (game.inHand) return;
        // With real material the bucket is loaded by what it cuts, not by touching the heap; Road level 1's loose
        // stones still go when the bucket reaches them.
        if (this.material is not null)
        {
            if (LevelId.IsRoad(1)) material.Destroy();
            return;
        }
        if (LevelId.IsRoad(1))
        {
            Stones?.SetActive(true);
            material.Destroy();
        }
        else
        {
            ShowMound(material);
            if (LevelId.IsRoad(3) || LevelId.IsRoad(7) || LevelId.IsHome(6)) material.Transform.LocalScale -= HeapShrink;
        }
        if (stonePick is { IsPlaying: false })
        {
            // Heard from the bucket that picks the material up.
            stonePick.Transform.Position = Transform.Position;
            stonePick.Play();
        }
        game.inHand = true;
    }

    /// <summary>The mound in the bucket takes the look of what was scooped (gravel, mud).</summary>
    private void ShowMound(SceneObject material)
    {
        if (Gravel is null) return;
        if (material.GetComponent<MeshVisual>()?.Material is { } look && Gravel.GetComponent<MeshVisual>() is { } mound) mound.Material = look;
        Gravel.SetActive(true);
    }

    private bool Tipped => bucketJoint is null || AngleMath.Signed(bucketJoint.LocalEulerAngles.X) >= tipAngle;

    /// <summary>A loaded bucket tipped over the body empties: the load leaves the bucket now and lands a moment later.</summary>
    private void TipIntoBody()
    {
        var game = GameManager.Instance;
        if (!game.inHand || !Tipped) return;
        game.inHand = false;
        Stones?.SetActive(false);
        Gravel?.SetActive(false);
        dustParticle?.SetActive(true);
        StartRoutine(LoadLands());
    }

    private IEnumerator LoadLands()
    {
        yield return Wait.ScaledSeconds(LandingSeconds);
        Grow(gravel3);
        Grow(gravel7);
        Grow(gravel13);
        CountLoad();
        yield return Wait.ScaledSeconds(1f);
        dustParticle?.SetActive(false);
    }

    private static void Grow(SceneTransform? heap)
    {
        if (heap is not null) heap.LocalScale += PourGrowth;
    }
}
