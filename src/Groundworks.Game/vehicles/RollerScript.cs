using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;
using Groundworks.Game.State;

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
    /// Pieces this machine carries itself (the dump truck's loads). Jolted down into its volume or tipped out and
    /// driven over, they are the machine's own cargo, not material laid out for the job, so they never lay a patch
    /// or end a level.
    /// </summary>
    public HashSet<SceneObject> OwnLoad { get; } = new();

    private static GameManager Game => GameManager.Instance;

    public void OnTriggerEntered(Collider other)
    {
        var piece = other.Owner;
        if (piece.Tag != "Gravel" || OwnLoad.Contains(piece)) return;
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

    /// <summary>Level 5: every piece pours mixture and keeps the surface sliding; the last piece stops both and wins.</summary>
    private void PourMixture(SceneObject piece, int number)
    {
        if (number == MixtureWinningPiece)
        {
            LevelReport.Win(Runtime);
            gradleMixture?.SetActive(false);
            Game.texturemove = false;
            return;
        }
        if (piece.GetComponent<MeshVisual>() is { } visual) visual.Enabled = true;
        gradleMixture?.SetActive(true);
        Game.texturemove = true;
        Runtime.Destroy(piece.GetComponent<BoxCollider>());
        count++;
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
