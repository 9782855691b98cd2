using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On the main camera: while the failed panel is up, shows the machine where the job went wrong, from behind it
/// as the chase camera would (clear of the scene), turned so the machine stands in the part of the screen the
/// panel leaves free (right of the panel, above the advert's corner) instead of behind the panel.
/// </summary>
[RunOrder(120)]
public sealed class FailedPanelShot : Component
{
    /// <summary>The failed panel.</summary>
    public SceneObject? Panel;

    public FollowCamera? Chase;

    /// <summary>Cameras that would otherwise keep the screen (the close-ups of a machine at work).</summary>
    public List<SceneObject> CloseUps = new();

    /// <summary>Where on the screen the machine is put: x from the left, y from the bottom, 0 to 1.</summary>
    public Vector2 MachineOnScreen = new(0.76f, 0.6f);

    /// <summary>The screen's shape the game is laid out for.</summary>
    private const float DesignAspect = 16f / 9f;

    private bool shown;

    protected override void LateUpdate()
    {
        if (Panel is not { ActiveInHierarchy: true } || Chase?.target is not { } machine || !machine.Owner.ActiveInHierarchy)
        {
            shown = false;
            return;
        }
        if (!shown) TakeTheScreen();
        Chase.PlaceBehind(machine);
        Transform.LookAt(machine.Position + Vector3.UnitY);
        float tanV = MathF.Tan((GetComponent<CameraView>()?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f);
        float yaw = MathF.Atan((MachineOnScreen.X * 2f - 1f) * tanV * DesignAspect) * 180f / MathF.PI;
        float pitch = MathF.Atan((MachineOnScreen.Y * 2f - 1f) * tanV) * 180f / MathF.PI;
        // Turning left puts the machine right of the middle; looking further down puts it above.
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(euler.X + pitch, euler.Y - yaw, 0f);
    }

    private void TakeTheScreen()
    {
        shown = true;
        if (Chase is not null) Chase.Switch = 0;
        foreach (var closeUp in CloseUps)
            if (closeUp.ActiveSelf) closeUp.SetActive(false);
    }
}
