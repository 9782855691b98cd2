using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Level;

/// <summary>
/// Getting a machine out of trouble: the "Recover" control sets the driven machine back on its level's route at
/// the last point it passed, upright and facing along the route; after a few seconds of throttle with no progress,
/// or on its side, a hint offers that; a machine that falls below the site is put back by itself.
/// </summary>
public sealed class MachineRecovery : Component
{
    /// <summary>Seconds of throttle without moving (scaled time) before the hint shows.</summary>
    public const float HintAfterSeconds = 3f;

    /// <summary>Slower than this (metres per second) a machine on the throttle is making no progress.</summary>
    public const float NoProgressSpeed = 0.4f;

    /// <summary>Faster than this the machine is moving again and the hint goes.</summary>
    private const float MovingSpeed = 1f;

    /// <summary>A machine this far below the route (metres) has left the site and is put back.</summary>
    public const float FallenBelowMetres = 12f;

    /// <summary>The machines of the level scene; each is told where to recover to.</summary>
    public List<SceneObject> Machines = new();

    /// <summary>The "Stuck? Press R" hint, and its text, which names the key the player bound.</summary>
    public SceneObject? Hint;
    public UiText? HintText;

    private float _stuckSeconds;

    /// <summary>The hint is up.</summary>
    public bool HintShown => Hint is { ActiveSelf: true };

    protected override void Start()
    {
        foreach (var machine in Machines)
        {
            if (machine.GetComponent<VehicleController>() is not { } vehicle) continue;
            vehicle.RecoverTo = RecoveryPlace;
            vehicle.Recovered += OnRecovered;
        }
        SetHint(false);
    }

    protected override void OnDestroy()
    {
        foreach (var machine in Machines)
        {
            if (machine is not { IsAlive: true } || machine.GetComponent<VehicleController>() is not { } vehicle) continue;
            vehicle.RecoverTo = null;
            vehicle.Recovered -= OnRecovered;
        }
    }

    protected override void Update()
    {
        var machine = LevelManager.lm?.PlayerMain;
        var vehicle = machine?.GetComponent<VehicleController>();
        if (machine is null || vehicle is null || GameManager.Instance.GameStatus != GameStatuses.Playing)
        {
            _stuckSeconds = 0f;
            SetHint(false);
            return;
        }
        if (HasFallen(machine))
        {
            Runtime.Log.Info($"'{machine.Name}' fell below the site and is put back on its route.");
            vehicle.Recover();
            return;
        }
        WatchProgress(vehicle);
    }

    /// <summary>The hint comes after a spell of throttle with no progress, or at once on its side; it goes when the machine moves.</summary>
    private void WatchProgress(VehicleController vehicle)
    {
        if (!vehicle.Enabled)
        {
            _stuckSeconds = 0f;
            SetHint(false);
            return;
        }
        float speed = MathF.Abs(vehicle.Speed);
        if (speed > MovingSpeed) _stuckSeconds = 0f;
        else if (vehicle.IsOverturned) _stuckSeconds = HintAfterSeconds;
        else if (MathF.Abs(vehicle.ThrottleInput) > 0.5f && speed < NoProgressSpeed) _stuckSeconds += Time.Delta;
        SetHint(_stuckSeconds >= HintAfterSeconds);
    }

    private static bool HasFallen(SceneObject machine)
    {
        if (JobGuide.Current is not { } guide) return false;
        var (place, _) = guide.RecoverySpot();
        return machine.Transform.Position.Y < place.Y - FallenBelowMetres;
    }

    private static RecoveryPlace? RecoveryPlace(VehicleController vehicle)
    {
        if (JobGuide.Current is not { } guide || guide.Machine != vehicle.Owner) return null;
        var (position, heading) = guide.RecoverySpot();
        return new RecoveryPlace(position, heading);
    }

    private void OnRecovered(VehicleController vehicle, RecoveryPlace place)
    {
        _stuckSeconds = 0f;
        SetHint(false);
    }

    private void SetHint(bool shown)
    {
        if (Hint is not { IsAlive: true } hint || hint.ActiveSelf == shown) return;
        if (shown && HintText is not null)
            HintText.Content = $"Stuck? Press {KeyNames.Of(GameSettings.Of(Runtime).Controls[ControlAction.Recover].Key)} to go back to the route";
        hint.SetActive(shown);
    }
}
