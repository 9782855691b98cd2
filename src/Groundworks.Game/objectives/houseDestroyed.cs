using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On a house the player knocks down: a "Player" body driving into it lets every piece fall, plays the crash,
/// shows the collapse through the destruction camera and fills half the level's progress bar; the collapse
/// that fills the bar wins the level once the cut-scene is over. A house falls once: pushing into its pieces
/// afterwards counts for nothing, so each house fills its half of the bar and no more.
/// </summary>
public sealed class houseDestroyed : Component, ITriggerReceiver
{
    private const float BarStepPerCollapse = 0.5f;
    private const float CollapseShownSeconds = 3f;
    private const float WinCheckDelaySeconds = 1f;

    /// <summary>The house object itself, whose direct children are its loose pieces.</summary>
    public SceneObject? partsParent;

    /// <summary>The pieces, gathered afresh at each collapse.</summary>
    public SceneObject[] parts = [];

    private bool fallen;

    protected override void Start() => partsParent = Owner;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != "Player" || fallen) return;
        fallen = true;
        Runtime.Log.Info("destructionnnnn");
        PartsDestroyed();
        if (LevelManager.Find(Runtime)?.Destructionsound is { } crash)
        {
            // Heard from the house that falls, not from wherever the level keeps its sounds.
            crash.Transform.Position = Transform.Position;
            crash.Play();
        }
        StartRoutine(Cutscene());
    }

    public void OnTriggerExited(Collider other)
    {
    }

    /// <summary>Lets the house fall apart and advances the level's progress bar by half.</summary>
    public void PartsDestroyed()
    {
        parts = HouseCollapse.Release(this, partsParent);
        if (LevelManager.Find(Runtime)?.filler is { } bar) bar.FillAmount += BarStepPerCollapse;
        else Runtime.Log.Warning($"House '{Name}' collapsed but the level controller has no progress bar fill (filler) to advance.");
    }

    // Real time, so that the camera comes back and the win is checked even while the game is frozen.
    private IEnumerator Cutscene()
    {
        var lm = LevelManager.Find(Runtime);
        SetChaseView(lm, on: false);
        lm?.DestructionCam?.SetActive(true);
        yield return Wait.RealSeconds(CollapseShownSeconds);
        SetChaseView(lm, on: true);
        lm?.DestructionCam?.SetActive(false);
        yield return Wait.RealSeconds(WinCheckDelaySeconds);
        if (lm?.filler is { FillAmount: 1f }) LevelReport.Win(Runtime, lm);
    }

    private static void SetChaseView(LevelManager? lm, bool on)
    {
        if (lm?.vehicleCamera?.GetComponent<CameraView>() is { } view) view.Enabled = on;
    }
}
