using Groundworks.Engine.Animation;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Level;

// Controls that act on the level while it is played: the truck-to-roller hand-over, the excavator's camera,
// the reversing and braking sounds and the automatic-work button.
public sealed partial class LevelManager
{
    private const float BrakeSoundMinSpeed = 5f;

    /// <summary>Hands play from the dump truck to the road roller, where the scene placed it.</summary>
    public void SwitchControlls()
    {
        SetActive(truckControls, false);
        SetActive(Truck, false);
        SetActive(Roller, true);
        PlayerMain = Roller;
        if (Map is { } map) map.Target = Roller;
        SetPackageCamera();
        if (ChaseCamera is { } chase)
        {
            chase.distance = 12f;
            chase.height = 2f;
            chase.Target = Roller;
            if (Roller is not null) chase.PLayerShift(Roller);
        }
        foreach (var effect in rollerParticle)
        {
            if (effect?.GetComponent<MeshVisual>() is { } mesh) mesh.Enabled = true;
        }
    }

    public void ToggleCamera()
    {
        if (excCamera is not null) SetActive(excCamera, !excCamera.ActiveSelf);
    }

    public void PlayOnReverse()
    {
        if (reverseSFX?.GetComponent<SoundSource>() is { IsPlaying: false } sound) sound.Play();
    }

    /// <summary>The braking sound plays only at speed, and not over itself.</summary>
    public void PlayOnBreak()
    {
        if (PlayerMain?.GetComponent<Body>() is not { } body || body.Velocity.Length() <= BrakeSoundMinSpeed) return;
        if (breakSFX?.GetComponent<SoundSource>() is { IsPlaying: false } sound) sound.Play();
    }

    /// <summary>Starts the excavator's automatic work and takes the button away.</summary>
    public void autoexebtnup()
    {
        if (Excavator?.GetComponent<ClipPlayer>() is { } animation) animation.Enabled = true;
        SetActive(autoexebutton, false);
    }
}
