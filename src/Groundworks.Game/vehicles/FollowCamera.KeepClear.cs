using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Vehicles;

// Keeping clear of the scene: coming in, looking from higher up, or fading a crown, and easing back out.
public sealed partial class FollowCamera
{
    /// <summary>The camera comes in up to this share of its distance before it rises to look from higher up.</summary>
    private const float PullInShare = 0.55f;

    /// <summary>Degrees above the set pitch the camera tries, lowest first, when the way behind is blocked.</summary>
    private static readonly float[] RaisedPitches = [0f, 10f, 20f, 35f, 50f, 62f];

    /// <summary>Seconds the pitch takes to rise over what is in the way: quickly, as the way closes.</summary>
    private const float RiseTime = 0.12f;

    /// <summary>Seconds the pitch takes to settle back down once the way is clear: slowly, so it does not bob.</summary>
    private const float SettleTime = 0.6f;

    /// <summary>Steeper than this the camera would look straight down and lose the heading.</summary>
    private const float SteepestPitch = 80f;

    /// <summary>How quickly (per second) the camera eases back out once the way behind is clear.</summary>
    private const float EaseOutRate = 2.5f;

    private CameraClearance? clearance;
    private SceneTransform? clearanceFor;
    private float pitch = float.NaN;
    private float pitchVelocity;
    private float heldDistance = float.NaN;
    private bool passDrawn;
    private readonly SeeThroughShapes seeThrough = new();

    /// <summary>
    /// Puts the camera behind <paramref name="followed"/> at once, where it will follow from, clear of the scene
    /// as it would be: used while the game is frozen before play starts.
    /// </summary>
    public void PlaceBehind(SceneTransform followed)
    {
        float yaw = followed.EulerAngles.Y + SideAngle;
        var pivot = followed.Position + new Vector3(0f, height, 0f);
        if (!KeepClear)
        {
            Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
            var direction = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
            Transform.Position = pivot + direction * AdjustLineOfSight(pivot, direction);
            return;
        }
        var clear = ClearanceFor(followed);
        pitch = WantedPitch(clear, pivot, yaw);
        pitchVelocity = 0f;
        PlaceClear(clear, pivot, yaw, pitch, instant: true);
    }

    /// <summary>
    /// At the current pitch: as far back as the way is clear, coming in at once and easing out over time; when
    /// even that would leave the camera in the machine, it takes the wanted pitch at once.
    /// </summary>
    private void PlaceClear(CameraClearance clear, Vector3 pivot, float yaw, float wanted, bool instant)
    {
        var direction = Back(pitch, yaw);
        float room = Room(clear, pivot, direction);
        if (!Fits(clear, pivot, direction, room))
        {
            pitch = wanted;
            pitchVelocity = 0f;
            direction = Back(pitch, yaw);
            room = Room(clear, pivot, direction);
        }
        if (instant || float.IsNaN(heldDistance) || room <= heldDistance) heldDistance = room;
        else heldDistance += (room - heldDistance) * (1f - MathF.Exp(-EaseOutRate * Time.Delta));
        // Easing out past a crown would stop in it: go straight to the far side, the crown fades.
        if (passDrawn && clear.InsideOf(pivot + direction * heldDistance, clear.Radius) is not null) heldDistance = room;
        // Nowhere fits: better a crown's or a heap's inside, which fades, than the cab's.
        float outside = clear.MachineExit(pivot, direction);
        if (heldDistance < outside && clear.ClearDistance(pivot, direction, outside, passDrawn: true) >= outside) heldDistance = outside;
        Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        Transform.Position = pivot + direction * heldDistance;
        seeThrough.Show(clear, Transform.Position, pivot, clear.MachineBounds()?.Center);
    }

    /// <summary>
    /// The lowest pitch from <see cref="Angle"/> up at which the camera stands far enough back, outside the machine,
    /// in front of everything; failing that, past the drawn shapes only (which then fade); else the roomiest.
    /// </summary>
    private float WantedPitch(CameraClearance clear, Vector3 pivot, float yaw)
    {
        float best = Angle, bestMargin = float.NegativeInfinity;
        for (int tier = 0; tier < 2; tier++)
        {
            bool passing = tier == 1;
            passDrawn = passing;
            foreach (float raise in RaisedPitches)
            {
                float candidate = Math.Min(Angle + raise, SteepestPitch);
                var direction = Back(candidate, yaw);
                float room = Room(clear, pivot, direction);
                if (room >= distance * PullInShare && Fits(clear, pivot, direction, room)) return candidate;
                float margin = room - clear.MachineExit(pivot, direction);
                if (!passing && margin > bestMargin) (best, bestMargin) = (candidate, margin);
            }
        }
        passDrawn = false;
        return best;
    }

    /// <summary>Whether the camera <paramref name="room"/> back along <paramref name="direction"/> is out of the machine, and of any crown it passed.</summary>
    private bool Fits(CameraClearance clear, Vector3 pivot, Vector3 direction, float room) =>
        room >= clear.MachineExit(pivot, direction) && (!passDrawn || clear.InsideOf(pivot + direction * room, clear.Radius) is null);

    private float Room(CameraClearance clear, Vector3 pivot, Vector3 direction) =>
        Math.Min(clear.ClearDistance(pivot, direction, distance, passDrawn), AdjustLineOfSight(pivot, direction));

    private static Vector3 Back(float pitch, float yaw) =>
        Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f));

    private CameraClearance ClearanceFor(SceneTransform followed)
    {
        view ??= GetComponent<CameraView>();
        clearance ??= new CameraClearance(Runtime);
        if (clearanceFor != followed)
        {
            seeThrough.RestoreAll();
            clearance.Gather(followed, view?.VisibleLayers ?? ~0);
            clearanceFor = followed;
        }
        return clearance;
    }
}
