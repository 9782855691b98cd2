using System.Collections;
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On the excavator's bucket: picks up material, knows when the bucket is over the drop zone, and empties
/// the bucket into the truck's trailer, which wins the levels whose objective is loading the truck.
/// </summary>
public sealed class ObjectControl : Component, ITriggerReceiver
{
    private static readonly Vector3 HeapShrink = new(8f, 8f, 8f);
    private static readonly Vector3 PourGrowth = new(2f, 2f, 2f);

    /// <summary>Stones shown in the bucket in Road level 1.</summary>
    public SceneObject? Stones;

    /// <summary>Gravel shown in the bucket in Road levels 3 and 7 and Home level 6.</summary>
    public SceneObject? Gravel;

    /// <summary>Dust shown while gravel pours into the trailer.</summary>
    public SceneObject? dustParticle;

    /// <summary>Loaded deliveries into the trailer so far, in the levels with two deliveries.</summary>
    public int stoneCount;

    public SoundSource? stonePick;

    /// <summary>Gravel heaps in the trailer that grow after each pour.</summary>
    public SceneTransform? gravel3, gravel7, gravel13;

    public void OnTriggerEntered(Collider other)
    {
        switch (other.Owner.Tag)
        {
            case "Snow": PickUp(other.Owner); break;
            case "FinishPoint": GameManager.Instance.At_location = true; break;
            case "Trailer": PourIntoTrailer(); break;
        }
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == "FinishPoint") GameManager.Instance.At_location = false;
    }

    private void PickUp(SceneObject material)
    {
        Runtime.Log.Info(material.Name);
        var game = GameManager.Instance;
        if (game.inHand) return;
        if (LevelId.IsRoad(1))
        {
            Stones?.SetActive(true);
            material.Destroy();
        }
        else if (LevelId.IsRoad(3) || LevelId.IsRoad(7) || LevelId.IsHome(6))
        {
            Gravel?.SetActive(true);
            material.Transform.LocalScale -= HeapShrink;
        }
        if (stonePick is { IsPlaying: false })
        {
            // Heard from the bucket that picks the material up.
            stonePick.Transform.Position = Transform.Position;
            stonePick.Play();
        }
        game.inHand = true;
    }

    private void PourIntoTrailer()
    {
        var game = GameManager.Instance;
        if (LevelId.IsRoad(1))
        {
            if (game.inHand) LevelReport.Win(Runtime);
        }
        else if (LevelId.IsRoad(3) || LevelId.IsRoad(7) || LevelId.IsHome(4) || LevelId.IsHome(6))
        {
            // The first loaded entry counts; the next entry, loaded or not, completes the delivery.
            if (stoneCount > 0) LevelReport.Win(Runtime);
            else if (game.inHand) stoneCount++;
        }
        EmptyBucket();
        game.inHand = false;
    }

    private void EmptyBucket()
    {
        if (Stones is { ActiveSelf: true })
        {
            Stones.SetActive(false);
            return;
        }
        Gravel?.SetActive(false);
        dustParticle?.SetActive(true);
        StartRoutine(DeactivateDust());
    }

    private IEnumerator DeactivateDust()
    {
        yield return Wait.ScaledSeconds(1f);
        Grow(gravel3);
        Grow(gravel7);
        Grow(gravel13);
        yield return Wait.ScaledSeconds(1f);
        dustParticle?.SetActive(false);
    }

    private static void Grow(SceneTransform? heap)
    {
        if (heap is not null) heap.LocalScale += PourGrowth;
    }
}
