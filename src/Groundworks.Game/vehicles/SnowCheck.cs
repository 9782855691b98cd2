using System.Collections;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On a vehicle or its load: touching the ground beside the road fails the levels where that matters, and
/// reaching the object named "Stop" wins the level, in Home level 10 after a short cut-scene of the house.
/// </summary>
public sealed class SnowCheck : Component, ICollisionReceiver, ITriggerReceiver
{
    private const int CutSceneLevel = 10;
    private const float CameraSwitchSeconds = 2f;
    private const float HouseSceneSeconds = 5f;
    private const string HouseClip = "Scene";

    /// <summary>The driving controls panel, hidden in the cut-scene.</summary>
    public SceneObject? vehicalcontrol;

    /// <summary>The cut-scene camera.</summary>
    public SceneObject? exCamera;

    /// <summary>The house whose clip "Scene" plays in the cut-scene.</summary>
    public ClipPlayer? house;

    private static GameManager Game => GameManager.Instance;

    public void OnCollisionStarted(ContactReport contact)
    {
        if (contact.OtherTag != "Ground") return;
        if (Game.CurrentLevel is 2 or 4) ReportLoss();
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Stop") return;
        if (LevelId.IsHome(CutSceneLevel))
        {
            StartRoutine(CutScene_House());
            return;
        }
        // Removed before the check so that nothing here fires again for this level.
        Runtime.Destroy(this);
        LevelReport.Win(Runtime);
    }

    public void OnTriggerExited(Collider other)
    {
    }

    private void ReportLoss() => LevelReport.Lose(Runtime, LevelLoss.Ditch);

    // Real time, so that the cut-scene plays out even when the game is frozen meanwhile.
    private IEnumerator CutScene_House()
    {
        var lm = LevelManager.Find(Runtime);
        if (lm?.vehicleCamera?.GetComponent<CameraView>() is { } view) view.Enabled = false;
        exCamera?.SetActive(true);
        vehicalcontrol?.SetActive(false);
        lm?.truckControls?.SetActive(false);
        yield return Wait.RealSeconds(CameraSwitchSeconds);
        house?.Play(HouseClip);
        yield return Wait.RealSeconds(HouseSceneSeconds);
        LevelReport.Win(Runtime);
    }
}
