using Groundworks.Engine.Core;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// The on-screen driving buttons held right now, one set per runtime. <see cref="DriveButton"/>s press and release
/// roles here; every enabled <see cref="VehicleController"/> adds them to the keyboard and gamepad controls.
/// Holds are counted, so two buttons with the same role both have to be let go.
/// </summary>
public sealed class DrivingInput
{
    private static readonly int RoleCount = Enum.GetValues<DriveRole>().Length;

    private readonly Runtime _runtime;
    private readonly int[] _holds = new int[RoleCount];

    private DrivingInput(Runtime runtime) => _runtime = runtime;

    /// <summary>The runtime's driving buttons, created on first use.</summary>
    public static DrivingInput Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(static rt => new DrivingInput(rt));
    }

    /// <summary>-1 (reverse) to 1 (accelerate).</summary>
    public float Throttle => Held(DriveRole.Accelerate) - Held(DriveRole.Reverse);

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Steer => Held(DriveRole.SteerRight) - Held(DriveRole.SteerLeft);

    /// <summary>0 or 1.</summary>
    public float Brake => Held(DriveRole.Brake);

    public bool Handbrake => IsHeld(DriveRole.Handbrake);

    public bool IsHeld(DriveRole role) => IsKnown(role) && _holds[(int)role] > 0;

    public void Press(DriveRole role)
    {
        if (!CheckRole(role)) return;
        _holds[(int)role]++;
    }

    /// <summary>Lets go of one hold of <paramref name="role"/>; letting go of a role that is not held does nothing.</summary>
    public void Release(DriveRole role)
    {
        if (!CheckRole(role) || _holds[(int)role] == 0) return;
        _holds[(int)role]--;
    }

    /// <summary>Lets go of everything, for example when the driving panel is replaced.</summary>
    public void ReleaseAll() => Array.Clear(_holds);

    private float Held(DriveRole role) => _holds[(int)role] > 0 ? 1f : 0f;

    private static bool IsKnown(DriveRole role) => (uint)role < (uint)RoleCount;

    private bool CheckRole(DriveRole role)
    {
        if (IsKnown(role)) return true;
        _runtime.Log.Warning($"Driving button role {(int)role} is not a DriveRole; the press is ignored.");
        return false;
    }
}
