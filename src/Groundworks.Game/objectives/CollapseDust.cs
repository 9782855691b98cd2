using System.Collections;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>Raises a cloud of dust for a few seconds when the building it sits on falls apart.</summary>
public sealed class CollapseDust : Component
{
    public SceneObject? Dust;

    /// <summary>Seconds of scaled time the dust hangs before it is gone.</summary>
    public float Seconds = 3f;

    private houseDestroyed? _building;
    private bool _raised;

    protected override void Start() => _building = GetComponent<houseDestroyed>();

    protected override void LateUpdate()
    {
        if (_raised || _building is not { parts.Length: > 0 }) return;
        _raised = true;
        Dust?.SetActive(true);
        StartRoutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return Wait.ScaledSeconds(Seconds);
        Dust?.SetActive(false);
    }
}
