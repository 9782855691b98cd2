using System.Collections;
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

    protected override void OnEnable()
    {
        index = 0;
        if (CameraTransform.Length == 0)
        {
            Runtime.Log.Warning($"Camera tour '{Name}' has no shots; give it at least one start and end pose.");
            return;
        }
        PlaceAtStart(CameraTransform[0]);
        ChangeCamera();
    }

    protected override void Update() => skyMaterial?.SetFloat(SkyRotationProperty, (float)Time.ScaledTime * SkyDegreesPerSecond);

    public void ChangeCamera()
    {
        var shot = CameraTransform[index];
        var end = shot.endingTransform;
        TweenSystem.Of(Runtime).CreateSequence(cameraObject)
            .Then(cameraObject.TweenPosition(end.Position, shot.tweenDuration))
            .Alongside(cameraObject.TweenEulerAngles(end.EulerAngles, shot.tweenDuration))
            .WhenCompleted(OnShotFinished);
    }

    private void OnShotFinished()
    {
        // A tour switched off mid-shot stays off; the next activation starts it again from shot 0.
        if (IsActiveAndEnabled) StartRoutine(NextShot());
    }

    private IEnumerator NextShot()
    {
        index = (index + 1) % CameraTransform.Length;
        yield return Wait.RealSeconds(PauseBetweenShots);
        PlaceAtStart(CameraTransform[index]);
        ChangeCamera();
    }

    private void PlaceAtStart(TransitionTween shot)
    {
        cameraObject.Position = shot.startingTransform.Position;
        cameraObject.Rotation = shot.startingTransform.Rotation;
    }
}
