using System.Collections;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>
/// What the timed-activation scripts share: each time the staging object is switched on, every listed object
/// is switched on or off after its own delay in real time, so staging also plays while the game is paused.
/// Switching the staging object off cancels the changes still pending.
/// </summary>
public abstract class DelayedActivation : Component
{
    public List<SceneObject?> EnableObjects = new();

    /// <summary>Seconds of real time before the object at the same position in <see cref="EnableObjects"/> is switched on.</summary>
    public List<float> EnableTime = new();

    public List<SceneObject?> DisableObjects = new();

    /// <summary>Seconds of real time before the object at the same position in <see cref="DisableObjects"/> is switched off.</summary>
    public List<float> DisableTime = new();

    /// <summary>Whether to switch something on when the staging object is switched off.</summary>
    public bool isEnableObjectOnDisable;

    protected override void OnEnable()
    {
        Schedule(EnableObjects, EnableTime, active: true, nameof(EnableTime));
        Schedule(DisableObjects, DisableTime, active: false, nameof(DisableTime));
    }

    private void Schedule(List<SceneObject?> objects, List<float> delays, bool active, string delayListName)
    {
        foreach (var obj in objects)
        {
            if (obj is null) continue;
            // An object listed twice takes the delay of its first place.
            int position = objects.IndexOf(obj);
            if (position >= delays.Count)
            {
                Runtime.Log.Warning($"'{Owner.Name}': {delayListName} has no delay for '{obj.Name}' at position {position + 1}; " +
                                    $"give {delayListName} as many entries as its object list. It was left as it is.");
                continue;
            }
            StartRoutine(SetActiveAfter(obj, delays[position], active));
        }
    }

    private static IEnumerator SetActiveAfter(SceneObject obj, float seconds, bool active)
    {
        yield return Wait.RealSeconds(seconds);
        obj.SetActive(active);
    }
}
