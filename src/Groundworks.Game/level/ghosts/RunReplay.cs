using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>
/// Watching the run just won again, from the complete panel: the recorded run drives its see-through double from
/// the start while the game stays frozen behind it, on real time at 1×, 2× or 4×. The VIEW button steps the main
/// camera from riding behind the double (as the chase camera would) to each of the level's fixed viewpoints, and
/// then to photo mode's free camera, which flies about the replay as it goes on; leaving photo mode comes back to
/// the chase view. BACK brings the panel and the camera back as they were.
/// </summary>
public sealed class RunReplay : Component
{
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>How quickly a fixed view turns to keep the replayed machine in its picture, per second of real time.</summary>
    public const float FixedViewTurnRate = 4f;

    /// <summary>Half the angle about a fixed view's own line within which the machine counts as in its picture.</summary>
    public const float FixedViewHalfAngleDegrees = 22f;

    public LevelManager? Controller;
    public GhostRecorder? Recorder;
    public GhostPlayer? Ghost;

    /// <summary>Photo mode, whose free camera is the last of the views; without it the views stop at the fixed ones.</summary>
    public PhotoMode? FreeCamera;

    /// <summary>The driving controls' canvas, put away while a run is watched (its keys would work the play behind).</summary>
    public SceneObject? Hud;

    /// <summary>The replay's bar, its speed button's caption and its view button's caption.</summary>
    public SceneObject? Bar;
    public UiText? SpeedText;
    public UiText? ViewText;

    /// <summary>The bar's line naming its keys, with the player's own view key.</summary>
    public UiText? KeysText;

    private SceneObject? _panel;
    private int _speedIndex;
    private int _view;
    private bool _snapView;
    private bool _chaseWasOn;
    private bool _hudWasUp;
    private long _barAwayInFrame = -1;
    private UiSelectable? _focusBeforePicture;
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;

    public bool IsWatching => Ghost?.Replay is not null;

    public int Speed => Speeds[_speedIndex];

    /// <summary>0: behind the machine; 1 to <see cref="FixedViewCount"/>: that fixed viewpoint; one more: the free camera.</summary>
    public int View => _view;

    public int FixedViewCount => Chase?.cameraSwitchView.Count ?? 0;

    public bool InFreeCamera => FreeCamera is not null && _view == FixedViewCount + 1;

    private Vehicles.FollowCamera? Chase => Controller?.vehicleCamera?.GetComponent<Vehicles.FollowCamera>();

    private int ViewCount => 1 + FixedViewCount + (FreeCamera is not null ? 1 : 0);

    /// <summary>From a result panel: hides it and plays the run from its start, behind the machine at 1×.</summary>
    public void Watch(SceneObject panel)
    {
        if (IsWatching || Ghost is null || Recorder?.Track is not { Count: > 0 } run) return;
        _panel = panel;
        panel.SetActive(false);
        _hudWasUp = Hud?.ActiveSelf == true;
        Hud?.SetActive(false);
        Bar?.SetActive(true);
        Ghost.Replay = run;
        Ghost.ReplaySeconds = 0f;
        _speedIndex = 0;
        _view = 0;
        ShowSpeed();
        ShowView();
        ShowKeys();
        if (Controller?.vehicleCamera is { } camera)
        {
            _cameraPosition = camera.Transform.Position;
            _cameraRotation = camera.Transform.Rotation;
            if (Chase is { } chase)
            {
                _chaseWasOn = chase.Enabled;
                chase.Enabled = false;
            }
        }
    }

    public void NextSpeed()
    {
        _speedIndex = (_speedIndex + 1) % Speeds.Length;
        ShowSpeed();
    }

    /// <summary>The VIEW button: behind the machine, fixed view 1, 2, ..., the free camera, and round again.</summary>
    public void NextView()
    {
        if (!IsWatching) return;
        _view = (_view + 1) % ViewCount;
        _snapView = true;
        ShowView();
        if (!InFreeCamera) return;
        // The free camera starts behind the replayed machine, not wherever the last fixed view stood.
        if (Ghost?.ShownDouble is { } shown && Controller?.vehicleCamera is { } camera) RideBehind(camera.Transform, shown.Transform);
        FreeCamera!.Begin();
    }

    /// <summary>
    /// The PICTURE button (the pad's Y): the window saves the next frame, drawn without the bar, as F12 would save it
    /// with the bar. Nothing happens where no window draws the frames.
    /// </summary>
    public void TakePicture()
    {
        if (!IsWatching || !Runtime.App.RequestPicture()) return;
        _focusBeforePicture = UiFocusNavigator.Of(Runtime).Focused;
        Bar?.SetActive(false);
        _barAwayInFrame = Time.FrameCount;
    }

    public void Back()
    {
        if (!IsWatching || Ghost is null) return;
        if (InFreeCamera) FreeCamera!.End();
        Ghost.Replay = null;
        Bar?.SetActive(false);
        if (_hudWasUp) Hud?.SetActive(true);
        _panel?.SetActive(true);
        if (Controller?.vehicleCamera is { } camera)
        {
            camera.Transform.Position = _cameraPosition;
            camera.Transform.Rotation = _cameraRotation;
            if (Chase is { } chase) chase.Enabled = _chaseWasOn;
        }
    }

    // The game is frozen behind the result, so the replay runs on real time.
    protected override void Update() => Advance(Time.RealDelta);

    protected override void LateUpdate() => PlaceCamera(Time.RealDelta);

    /// <summary>The frame's step of the replay: <paramref name="realSeconds"/> of real time at the chosen speed.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsWatching || Ghost is null) return;
        // The picture is drawn at the end of the frame the button was pressed in; the bar comes back in the next.
        if (_barAwayInFrame >= 0 && Time.FrameCount > _barAwayInFrame)
        {
            _barAwayInFrame = -1;
            if (!InFreeCamera) ShowBarAgain();
        }
        float end = Ghost.Replay!.Count * GhostTrack.SampleSeconds;
        Ghost.ReplaySeconds = MathF.Min(end, Ghost.ReplaySeconds + realSeconds * Speed);
        // Photo mode was left (its BACK, Esc or the pad's B): the replay's own views take over again.
        if (InFreeCamera && !FreeCamera!.IsActive)
        {
            _view = 0;
            ShowView();
        }
    }

    /// <summary>Puts the main camera where the view shows the replayed machine (late in the frame, after the double is posed).</summary>
    public void PlaceCamera(float realSeconds)
    {
        if (!IsWatching || InFreeCamera || Ghost?.ShownDouble is not { } shown || Controller?.vehicleCamera is not { } camera) return;
        if (_view == 0) RideBehind(camera.Transform, shown.Transform);
        else if (Chase?.cameraSwitchView is { } views && _view <= views.Count) LookFrom(views[_view - 1], camera.Transform, shown.Transform, realSeconds);
        _snapView = false;
    }

    private void RideBehind(SceneTransform camera, SceneTransform machine)
    {
        // The level's chase distance and height, as the chase camera was given them.
        var chase = Chase;
        float distance = chase?.distance ?? 12f, height = chase?.height ?? 5f;
        var back = machine.Forward with { Y = 0f };
        back = back.LengthSquared() > 1e-4f ? Vector3.Normalize(back) : Vector3.UnitZ;
        camera.Position = machine.Position - back * distance + Vector3.UnitY * height;
        camera.LookAt(machine.Position + Vector3.UnitY * 1.5f);
    }

    /// <summary>
    /// Sits at the viewpoint looking its own way while the machine is in that picture, and turns after the machine
    /// (smoothly, in real time) when it drives out of it, so a fixed view never loses the run it shows.
    /// </summary>
    private void LookFrom(SceneTransform viewpoint, SceneTransform camera, SceneTransform machine, float realSeconds)
    {
        camera.Position = viewpoint.Position;
        var wanted = viewpoint.Rotation;
        var toMachine = machine.Position + Vector3.UnitY - viewpoint.Position;
        if (toMachine.LengthSquared() > 1e-4f)
        {
            toMachine = Vector3.Normalize(toMachine);
            float cosine = Vector3.Dot(viewpoint.Forward, toMachine);
            if (cosine < MathF.Cos(FixedViewHalfAngleDegrees * MathF.PI / 180f))
                wanted = SceneTransform.LookRotation(toMachine, Vector3.UnitY);
        }
        float blend = _snapView ? 1f : 1f - MathF.Exp(-FixedViewTurnRate * realSeconds);
        camera.Rotation = Quaternion.Normalize(Quaternion.Slerp(camera.Rotation, wanted, blend));
    }

    // The ring goes back to the button it was on (PICTURE), not to the bar's first.
    private void ShowBarAgain()
    {
        Bar?.SetActive(true);
        if (_focusBeforePicture is { } focused && focused.Owner is { IsAlive: true, ActiveInHierarchy: true }) UiFocusNavigator.Of(Runtime).Focus(focused);
        _focusBeforePicture = null;
    }

    private void ShowSpeed()
    {
        if (SpeedText is not null) SpeedText.Content = "SPEED " + Speed + "X";
    }

    private void ShowKeys()
    {
        if (KeysText is null) return;
        var view = Settings.GameSettings.Of(Runtime).Controls[Settings.ControlAction.CameraView];
        KeysText.Content = $"{KeyNames.Of(view.Key)} next view · arrows or Tab pick, Enter presses · F12 or PICTURE saves the picture · Esc back";
    }

    private void ShowView()
    {
        if (ViewText is null) return;
        ViewText.Content = _view == 0 ? "VIEW: CHASE" : InFreeCamera ? "VIEW: FREE" : "VIEW: FIXED " + _view;
    }
}
