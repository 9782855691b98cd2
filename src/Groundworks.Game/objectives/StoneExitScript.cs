/*
 * Turns trigger exits into level progress: a tagged exit raises the level's shared bar, and one
 * that leaves it at exactly 1 starts the delayed win.
 */
using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Level;

namespace Groundworks.Game.Objectives;

/// <summary>Counts bodies leaving its volume into the level's progress bar, a tenth each; a full bar wins two seconds later.</summary>
public sealed class StoneExitScript : Component, ITriggerReceiver
{
    private const float StepPerExit = 0.1f;
    private const float WinDelay = 2f;

    public void OnTriggerEntered(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
        // Nothing remembers what was counted, so one object leaving twice adds two steps.
        if (other.Owner.Tag != "Exittrigger") return;
        if (LevelManager.Find(Runtime)?.filler is not { } bar)
        {
            Runtime.Log.Warning("A counted body left the volume but the level controller has no progress bar fill (filler) to raise.");
            return;
        }
        bar.FillAmount += StepPerExit;
        if (bar.FillAmount == 1f) StartRoutine(delay());
    }

    private IEnumerator delay()
    {
        // Scaled time, so a frozen game holds the win back.
        yield return Wait.ScaledSeconds(WinDelay);
        // Looked up afresh, since the bar may have changed or gone during the wait.
        if (LevelManager.Find(Runtime)?.filler is { FillAmount: 1f }) LevelReport.Win(Runtime);
    }
}
