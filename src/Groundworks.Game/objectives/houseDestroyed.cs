using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On a house the player knocks down: a "Player" body driving into it lets every piece fall, plays the crash and
/// shows the collapse through the destruction camera; the house fills half the level's progress bar once it is
/// down (its pieces have come down to less than half their standing height), so a shed that is only shaken and
/// stays up counts for nothing until it falls. The house that fills the bar wins the level once the cut-scene is
/// over. A house falls once: pushing into its pieces afterwards counts for nothing.
/// </summary>
public sealed class houseDestroyed : Component, ITriggerReceiver
{
    private const float BarStepPerCollapse = 0.5f;
    private const float CollapseShownSeconds = 3f;
    private const float WinCheckDelaySeconds = 1f;

    /// <summary>A house is down once the mean height of its pieces above its foot is below this share of their standing mean.</summary>
    private const float DownShare = 0.5f;

    /// <summary>The house object itself, whose direct children are its loose pieces.</summary>
    public SceneObject? partsParent;

    /// <summary>The pieces, gathered afresh at each collapse.</summary>
    public SceneObject[] parts = [];

    private bool fallen;
    private bool counted;
    private bool cutSceneOver;
    private float footY, standingHeight;

    /// <summary>The house has come down and filled its half of the bar.</summary>
    public bool IsDown => counted;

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

    protected override void Update()
    {
        if (fallen && !counted && HasComeDown()) CountAsDown();
    }

    /// <summary>Lets the house fall apart; its half of the bar comes once it is down.</summary>
    public void PartsDestroyed()
    {
        footY = (partsParent ?? Owner).Transform.Position.Y;
        parts = HouseCollapse.Release(this, partsParent);
        standingHeight = MeanHeight();
        fallen = true;
        if (standingHeight <= 0f) CountAsDown();
    }

    private float MeanHeight()
    {
        float sum = 0f;
        int n = 0;
        foreach (var piece in parts)
        {
            // Only the pieces that fall count (not the dust or other effects kept under the house).
            if (piece is null || piece.IsDestroyed || piece.GetComponent<Body>() is null) continue;
            sum += piece.Transform.Position.Y - footY;
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    private bool HasComeDown() => MeanHeight() < standingHeight * DownShare;

    private void CountAsDown()
    {
        counted = true;
        if (LevelManager.Find(Runtime)?.filler is { } bar) bar.FillAmount += BarStepPerCollapse;
        else Runtime.Log.Warning($"House '{Name}' collapsed but the level controller has no progress bar fill (filler) to advance.");
        // Down only after its own cut-scene has checked the bar: it checks again itself.
        if (cutSceneOver) StartRoutine(CheckForWin());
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
        cutSceneOver = true;
        WinIfFull(lm);
    }

    private IEnumerator CheckForWin()
    {
        yield return Wait.RealSeconds(WinCheckDelaySeconds);
        WinIfFull(LevelManager.Find(Runtime));
    }

    private void WinIfFull(LevelManager? lm)
    {
        if (lm?.filler is { FillAmount: 1f } && Game.GameStatus == GameStatuses.Playing) LevelReport.Win(Runtime, lm);
    }

    private static GameManager Game => GameManager.Instance;

    private static void SetChaseView(LevelManager? lm, bool on)
    {
        if (lm?.vehicleCamera?.GetComponent<CameraView>() is { } view) view.Enabled = on;
    }
}
