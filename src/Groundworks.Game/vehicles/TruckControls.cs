using System.Collections;
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On the dump truck: tips the trailer and swings the tailgate door while their sliders are held, stops the
/// truck at the unloading point with the unloading instruction, and lets the load pieces that pass its volume
/// with the door down spill out; the last piece ends the level or, in Road level 4, hands over to the roller.
/// </summary>
public sealed class TruckControls : Component, ITriggerReceiver
{
    private const float SliderMiddle = 0.5f;
    /// <summary>
    /// Degrees per second of game time (0.3 and 1 degree a frame at 60 frames a second): by the clock, so tipping
    /// takes as long at 15 frames a second as at 60, and nothing moves while the game is frozen.
    /// </summary>
    private const float TrailerRate = 18f;
    private const float DoorRate = 60f;

    /// <summary>The door counts as open for unloading once a step starts at or below this signed angle.</summary>
    private const float DoorDownAngle = -70f;

    /// <summary>Opened this far (signed degrees) the tailgate lets the load's pieces slide out past it.</summary>
    private const float DoorPassAngle = -45f;

    private const int LastRoadPiece = 10;
    private const int LastHomePiece = 1;
    private const int HandOverLevel = 4;
    private const float HomeWinDelay = 1f;
    private static readonly Vector3 HeapShrink = new(0.0001f);

    public UiSlider? Trailer;
    public SceneTransform? Trailer_T;
    public UiSlider? Door;
    public SceneTransform? Door_T;

    /// <summary>Limits of the trailer's signed x angle, degrees.</summary>
    public float minTrailer, maxTrailer;

    /// <summary>Limits of the door's signed x angle; <see cref="minDoor"/> must lie below -70 for opening by hand to count.</summary>
    public float minDoor, maxDoor;

    /// <summary>Working sound, active while a part moves.</summary>
    public SceneObject? Sound;

    /// <summary>Load effect shown once unloading has started.</summary>
    public SceneObject? TruckSnow2;

    /// <summary>The heap of load in the trailer, shrinking as pieces spill out.</summary>
    public SceneObject? Gradle;

    /// <summary>Shown when the truck reaches the unloading point.</summary>
    public SceneObject? Instruction;

    /// <summary>
    /// The last load pieces that reached the tailgate while the door was still up: tipping the body before opening the
    /// door slides them against it, and they stay in the volume, so they would never be met again once the door opens.
    /// Such a piece counts when it leaves the volume with the door down, that is, as it goes out through the door.
    /// </summary>
    private readonly List<SceneObject> _heldByTheDoor = [];

    private static GameManager Game => GameManager.Instance;

    protected override void Start() => Game.DoorDown = false;

    protected override void Update()
    {
        // The trailer takes precedence: the door is only worked while the trailer slider is not held.
        if (Game.Truck_Trailer) MoveTrailer();
        else if (Game.Truck_Door) MoveDoor();
    }

    private void MoveTrailer()
    {
        if (Trailer is null || Trailer_T is null) return;
        float value = Trailer.Value;
        if (value == SliderMiddle) return;
        float angle = SignedX(Trailer_T);
        bool raising = value > SliderMiddle;
        bool free = raising ? angle < maxTrailer : angle > minTrailer;
        Sound?.SetActive(free);
        if (free) TurnX(Trailer_T, (raising ? TrailerRate : -TrailerRate) * Time.Delta);
    }

    /// <summary>The door's sense is reversed: pushing its slider up lowers the door towards the unloading angle.</summary>
    private void MoveDoor()
    {
        if (Door is null || Door_T is null) return;
        float value = Door.Value;
        if (value == SliderMiddle) return;
        float angle = SignedX(Door_T);
        bool lowering = value > SliderMiddle;
        bool free = lowering ? angle > minDoor : angle < maxDoor;
        Sound?.SetActive(free);
        if (!free) return;
        TurnX(Door_T, (lowering ? -DoorRate : DoorRate) * Time.Delta);
        if (lowering && angle <= DoorDownAngle && !Game.DoorDown) OpenedEnough();
    }

    public void OnTriggerEntered(Collider other)
    {
        var touched = other.Owner;
        if (touched.Tag == "FinishPoint") ReachUnloadingPoint(touched);
        if (touched.Tag == "Gravel") MeetLoadPiece(touched);
    }

    public void OnTriggerExited(Collider other)
    {
        // A held piece that leaves with the door open went out through it; one that leaves with the door shut fell
        // elsewhere. The load slides past a door opened short of the unloading angle too: then the door counts as
        // down, or the sand would lie on the ground with the job never done.
        if (!_heldByTheDoor.Remove(other.Owner)) return;
        if (!Game.DoorDown && Door_T is not null && SignedX(Door_T) <= DoorPassAngle) OpenedEnough();
        if (Game.DoorDown) MeetLoadPiece(other.Owner);
    }

    private void OpenedEnough()
    {
        Game.DoorDown = true;
        Runtime.Log.Info("The tailgate is open: the load can slide out.");
    }

    /// <summary>The game stands still with the unloading instruction up; the point is untagged so it fires only once.</summary>
    private void ReachUnloadingPoint(SceneObject point)
    {
        Instruction?.SetActive(true);
        Game.isSecondObjective = true;
        Time.Scale = 0f;
        point.Tag = SceneObject.DefaultTag;
    }

    private void MeetLoadPiece(SceneObject piece)
    {
        if (!int.TryParse(piece.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            Runtime.Log.Warning($"Load piece '{piece.Name}' is ignored by the truck: load pieces tagged Gravel must be named with whole numbers.");
            return;
        }
        var game = Game;
        if (game.Is2ndEnviermet && number == LastHomePiece)
        {
            if (!game.DoorDown)
            {
                HoldAtTheDoor(piece);
                return;
            }
            Unload(piece);
            StartRoutine(levelcomplete());
        }
        else if (!game.Is2ndEnviermet && number == LastRoadPiece)
        {
            if (!game.DoorDown)
            {
                HoldAtTheDoor(piece);
                return;
            }
            if (game.CurrentLevel == HandOverLevel) LevelManager.Find(Runtime)?.SwitchControlls();
            else LevelReport.Win(Runtime);
        }
        else if (game.DoorDown)
        {
            Unload(piece);
        }
        else
        {
            game.texturemove = false;
        }
    }

    private void HoldAtTheDoor(SceneObject piece)
    {
        if (!_heldByTheDoor.Contains(piece)) _heldByTheDoor.Add(piece);
    }

    /// <summary>The load starts to slide: its surface scrolls, the spill shows, the piece appears and the heap shrinks a little.</summary>
    private void Unload(SceneObject piece)
    {
        Game.texturemove = true;
        TruckSnow2?.SetActive(true);
        if (piece.GetComponent<MeshVisual>() is { } visual) visual.Enabled = true;
        if (Gradle is not null) Gradle.Transform.LocalScale -= HeapShrink;
    }

    // Real time: the win must come even when the game is frozen meanwhile.
    private IEnumerator levelcomplete()
    {
        yield return Wait.RealSeconds(HomeWinDelay);
        LevelReport.Win(Runtime);
    }

    private static float SignedX(SceneTransform part) => AngleMath.Signed(part.LocalEulerAngles.X);

    private static void TurnX(SceneTransform part, float degrees) => part.LocalEulerAngles += new Vector3(degrees, 0f, 0f);
}
