using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On a road-working vehicle: every numbered piece of loose material it drives over becomes a finished road
/// patch (or, in level 5, poured mixture); a level's count of pieces, or one particular piece, wins the level.
/// </summary>
public sealed class RollerScript : Component, ITriggerReceiver
{
    private const int PatchLevel = 4;
    private const int PatchLevelWinningPiece = 10;
    private const int MixtureLevel = 5;
    private const int MixtureWinningPiece = 11;
    private const int RoadPatchesToLay = 11;
    private const int HomePatchesToLay = 3;

    /// <summary>Road patches of level 4, indexed by the piece's number.</summary>
    public SceneObject?[] plane_level4 = [];

    /// <summary>Road patches of Road level 6, indexed by the piece's number less one.</summary>
    public SceneObject?[] plane_level6 = [];

    /// <summary>Road patches of Road levels 9 and 10, indexed by the piece's number less one.</summary>
    public SceneObject?[] plane_level9 = [];

    /// <summary>Patches of Home levels 8 and 9, indexed by the piece's number less one.</summary>
    public SceneObject?[] plane_Mode_level8 = [];

    /// <summary>Pieces handled so far in this level.</summary>
    public int count;

    /// <summary>Poured-mixture effect of level 5.</summary>
    public SceneObject? gradleMixture;

    /// <summary>
    /// Where the concrete leaves the machine (the chute's end), in level 5: a marker of the form is poured only while
    /// this point is over it, so the count goes up where the player sees the concrete land. Without one, the machine's
    /// own place is taken.
    /// </summary>
    public SceneTransform? pourSpout;

    /// <summary>The form's markers of level 5, pieces 1 to 10 (pieces met through the volume are added to them).</summary>
    public List<SceneObject> pourMarkers = new();

    /// <summary>
    /// Pieces this machine carries itself (the dump truck's loads). Jolted down into its volume or tipped out and
    /// driven over, they are the machine's own cargo, not material laid out for the job, so they never lay a patch
    /// or end a level.
    /// </summary>
    public HashSet<SceneObject> OwnLoad { get; } = new();

    private static GameManager Game => GameManager.Instance;

    /// <summary>Level 5's form holds this many markers; piece 11 at its far end wins once all of them are poured.</summary>
    private const int MixturePours = MixtureWinningPiece - 1;

    private readonly HashSet<SceneObject> poured = new();
    private SceneObject? touchedEnd;
    private bool pouring;

    // A recovery sets the machine down somewhere else at once. What it is set down on was not driven over: those
    // pieces wait until the machine has left them and comes onto them again. Each of the machine's parts touching a
    // piece reports it, so touches are counted per piece to know when the machine has left it.
    private readonly Dictionary<SceneObject, int> touches = new();
    private readonly HashSet<SceneObject> setDownOn = new();
    private VehicleController? vehicle;
    private bool setDownPending;
    private bool settingDown;

    protected override void Start()
    {
        vehicle = Owner.GetComponentInParent<VehicleController>();
        if (vehicle is not null) vehicle.Recovered += OnRecovered;
    }

    protected override void OnDestroy()
    {
        if (vehicle is not null) vehicle.Recovered -= OnRecovered;
    }

    private void OnRecovered(VehicleController machine, RecoveryPlace place) => setDownPending = true;

    /// <summary>The physics step that follows a recovery is the one that finds the machine at its new place.</summary>
    protected override void FixedStep()
    {
        settingDown = setDownPending;
        setDownPending = false;
    }

    protected override void Update()
    {
        var game = Game;
        if (game.CurrentLevel != MixtureLevel || game.GameStatus != GameStatuses.Playing) return;
        PourWhereTheSpoutIs();
        if (touchedEnd is not null && count >= MixturePours) FinishTheForm();
    }

    public void OnTriggerEntered(Collider other)
    {
        var piece = other.Owner;
        if (piece.Tag != "Gravel" || OwnLoad.Contains(piece)) return;
        touches[piece] = touches.GetValueOrDefault(piece) + 1;
        if (settingDown) setDownOn.Add(piece);
        // One piece is met by several parts of the machine: a worked piece is gone (no longer alive) for the parts that
        // meet it after the first, and a piece the machine was set down on waits until the machine has left it. A later
        // part still works a piece the first part met, so what decides a count is the machine, not which part came first.
        if (!piece.IsAlive || setDownOn.Contains(piece)) return;
        if (!int.TryParse(piece.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            Runtime.Log.Warning($"Piece '{piece.Name}' is ignored by the road-working vehicle: pieces tagged Gravel must be named with whole numbers.");
            return;
        }
        var game = Game;
        int level = game.CurrentLevel;
        bool home = game.Is2ndEnviermet;
        if (level == PatchLevel) LayLevel4Patch(piece, number);
        else if (level == MixtureLevel) PourMixture(piece, number);
        else if (!home && level == 6) LayCountedPatch(piece, number, plane_level6, nameof(plane_level6), RoadPatchesToLay);
        else if (!home && level is 9 or 10) LayCountedPatch(piece, number, plane_level9, nameof(plane_level9), RoadPatchesToLay);
        else if (home && level is 8 or 9) LayCountedPatch(piece, number, plane_Mode_level8, nameof(plane_Mode_level8), HomePatchesToLay);
    }

    public void OnTriggerExited(Collider other)
    {
        var piece = other.Owner;
        if (touches.TryGetValue(piece, out int touching) && touching > 1)
        {
            touches[piece] = touching - 1;
            return;
        }
        touches.Remove(piece);
        setDownOn.Remove(piece);
        if (piece == touchedEnd) touchedEnd = null;
    }

    /// <summary>Level 4: one particular piece wins, whatever came before; every other piece lays the patch of its own number.</summary>
    private void LayLevel4Patch(SceneObject piece, int number)
    {
        if (number == PatchLevelWinningPiece)
        {
            LevelReport.Win(Runtime);
            return;
        }
        if (!TryPatch(plane_level4, number, nameof(plane_level4), piece, out var patch)) return;
        piece.Destroy();
        patch?.SetActive(true);
        count++;
    }

    /// <summary>
    /// Level 5: driving onto a marker of the form only brings it within reach; it is poured once the chute is over it
    /// (<see cref="PourWhereTheSpoutIs"/>). Reaching piece 11 at the far end wins once every marker is poured.
    /// </summary>
    private void PourMixture(SceneObject piece, int number)
    {
        if (number == MixtureWinningPiece)
        {
            touchedEnd = piece;
            if (count >= MixturePours) FinishTheForm();
            return;
        }
        if (!pourMarkers.Contains(piece)) pourMarkers.Add(piece);
    }

    private void FinishTheForm()
    {
        touchedEnd = null;
        LevelReport.Win(Runtime);
        gradleMixture?.SetActive(false);
        Game.texturemove = false;
    }

    /// <summary>
    /// The chute pours while it is over the form: the marker under it shows wet concrete and counts, once; the flow
    /// shows and the surface slides only while the chute is over a marker.
    /// </summary>
    private void PourWhereTheSpoutIs()
    {
        var spout = (pourSpout ?? Transform).Position;
        bool overForm = false;
        foreach (var marker in pourMarkers)
        {
            if (marker is null || marker.IsDestroyed || !marker.ActiveInHierarchy || !IsOver(marker, spout)) continue;
            overForm = true;
            if (poured.Add(marker)) Pour(marker);
        }
        if (overForm == pouring) return;
        pouring = overForm;
        gradleMixture?.SetActive(overForm);
        Game.texturemove = overForm;
    }

    private void Pour(SceneObject marker)
    {
        if (marker.GetComponent<MeshVisual>() is { } visual) visual.Enabled = true;
        Runtime.Destroy(marker.GetComponent<BoxCollider>());
        count++;
    }

    /// <summary>Whether a point lies above the marker's slab (its footprint, seen from above).</summary>
    private static bool IsOver(SceneObject marker, System.Numerics.Vector3 point)
    {
        var local = marker.Transform.InverseTransformPoint(point);
        var (min, max) = Footprint(marker);
        return local.X >= min.X && local.X <= max.X && local.Z >= min.Z && local.Z <= max.Z;
    }

    private static (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) Footprint(SceneObject marker)
    {
        if (marker.GetComponent<MeshVisual>()?.Mesh is { } mesh) return (mesh.Bounds.Min, mesh.Bounds.Max);
        if (marker.GetComponent<BoxCollider>() is { } box) return (box.Centre - box.Size / 2f, box.Centre + box.Size / 2f);
        return (new(-0.5f), new(0.5f));
    }

    /// <summary>The first <paramref name="toLay"/> pieces each lay the patch before their number; the next piece wins.</summary>
    private void LayCountedPatch(SceneObject piece, int number, SceneObject?[] patches, string listName, int toLay)
    {
        if (count == toLay)
        {
            LevelReport.Win(Runtime);
            return;
        }
        if (!TryPatch(patches, number - 1, listName, piece, out var patch)) return;
        count++;
        patch?.SetActive(true);
        piece.Destroy();
    }

    /// <summary>The patch at <paramref name="index"/>; a number outside the list is a scene error and leaves everything as it was.</summary>
    private bool TryPatch(SceneObject?[] patches, int index, string listName, SceneObject piece, out SceneObject? patch)
    {
        if (index >= 0 && index < patches.Length)
        {
            patch = patches[index];
            return true;
        }
        Runtime.Log.Error($"Piece '{piece.Name}' has no patch in {listName} ({patches.Length} entries) and is ignored; " +
                          "number the pieces so that they index the level's patch list.");
        patch = null;
        return false;
    }
}
