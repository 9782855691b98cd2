using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>
/// An endless camera tour: each shot moves and turns the camera from its start pose to its end pose, then after
/// a second of real time the next shot starts. The sky turns slowly all the while.
/// </summary>
public sealed class CutsceneTweener : Component
{
    public const string SkyRotationProperty = "_Rotation";
    private const float SkyDegreesPerSecond = 0.4f;
    private const float PauseBetweenShots = 1f;

    public SceneTransform cameraObject = null!;
    public TransitionTween[] CameraTransform = [];
    public int index;

    /// <summary>The sky's material, whose rotation follows the game time.</summary>
    public Material? skyMaterial;

    // Each shot's moves and the pause are made once and restarted, so the endless tour makes no garbage.
    private Sequence?[] _shots = [];
    private Sequence? _pause;

    protected override void OnEnable()
    {
        index = 0;
        if (CameraTransform.Length == 0)
        {
            Runtime.Log.Warning($"Camera tour '{Name}' has no shots; give it at least one start and end pose.");
            return;
        }
        // Switched on again, the tour starts over from its first shot, whatever it was doing before.
        _pause?.Kill();
        PlaceAtStart(CameraTransform[0]);
        ChangeCamera();
    }

    protected override void Update() => skyMaterial?.SetFloat(SkyRotationProperty, (float)Time.ScaledTime * SkyDegreesPerSecond);

    public void ChangeCamera()
    {
        if (_shots.Length != CameraTransform.Length) _shots = new Sequence?[CameraTransform.Length];
        foreach (var other in _shots) other?.Kill();
        var shot = _shots[index] ??= MakeShot(CameraTransform[index]);
        shot.Restart();
    }

    private Sequence MakeShot(TransitionTween shot)
    {
        var end = shot.endingTransform;
        return TweenSystem.Of(Runtime).CreateSequence(cameraObject)
            .Then(cameraObject.TweenPosition(end.Position, shot.tweenDuration))
            .Alongside(cameraObject.TweenEulerAngles(end.EulerAngles, shot.tweenDuration))
            .WhenCompleted(OnShotFinished);
    }

    private void OnShotFinished()
    {
        // A tour switched off mid-shot stays off; the next activation starts it again from shot 0.
        if (!IsActiveAndEnabled) return;
        index = (index + 1) % CameraTransform.Length;
        _pause ??= MakePause();
        _pause.Restart();
    }

    /// <summary>A second of real time between two shots.</summary>
    private Sequence MakePause()
    {
        var pause = TweenSystem.Of(Runtime).CreateSequence(this).ThenWait(PauseBetweenShots).WhenCompleted(OnPauseOver);
        pause.UsesRealTime = true;
        return pause;
    }

    private void OnPauseOver()
    {
        if (!IsActiveAndEnabled) return;
        PlaceAtStart(CameraTransform[index]);
        ChangeCamera();
    }

    private void PlaceAtStart(TransitionTween shot)
    {
        cameraObject.Position = shot.startingTransform.Position;
        cameraObject.Rotation = shot.startingTransform.Rotation;
    }
}
