using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>
/// Watching the run just won again, from the complete panel: the recorded run drives its see-through double from
/// the start while the game stays frozen behind it, on real time at 1×, 2× or 4×, with the main camera riding
/// behind the double as the chase camera would. BACK brings the panel and the camera back as they were.
/// </summary>
public sealed class RunReplay : Component
{
    public static readonly int[] Speeds = [1, 2, 4];

    public LevelManager? Controller;
    public GhostRecorder? Recorder;
    public GhostPlayer? Ghost;

    /// <summary>The replay's bar: its speed button's caption and the bar itself.</summary>
    public SceneObject? Bar;
    public UiText? SpeedText;

    private SceneObject? _panel;
    private int _speedIndex;
    private bool _chaseWasOn;
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;

    public bool IsWatching => Ghost?.Replay is not null;

    public int Speed => Speeds[_speedIndex];

    /// <summary>From a result panel: hides it and plays the run from its start.</summary>
    public void Watch(SceneObject panel)
    {
        if (IsWatching || Ghost is null || Recorder?.Track is not { Count: > 0 } run) return;
        _panel = panel;
        panel.SetActive(false);
        Bar?.SetActive(true);
        Ghost.Replay = run;
        Ghost.ReplaySeconds = 0f;
        _speedIndex = 0;
        ShowSpeed();
        if (Controller?.vehicleCamera is { } camera)
        {
            _cameraPosition = camera.Transform.Position;
            _cameraRotation = camera.Transform.Rotation;
            if (camera.GetComponent<Vehicles.FollowCamera>() is { } chase)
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

    public void Back()
    {
        if (!IsWatching || Ghost is null) return;
        Ghost.Replay = null;
        Bar?.SetActive(false);
        _panel?.SetActive(true);
        if (Controller?.vehicleCamera is { } camera)
        {
            camera.Transform.Position = _cameraPosition;
            camera.Transform.Rotation = _cameraRotation;
            if (camera.GetComponent<Vehicles.FollowCamera>() is { } chase) chase.Enabled = _chaseWasOn;
        }
    }

    // The game is frozen behind the result, so the replay runs on real time.
    protected override void Update()
    {
        if (!IsWatching || Ghost is null) return;
        float end = Ghost.Replay!.Count * GhostTrack.SampleSeconds;
        Ghost.ReplaySeconds = MathF.Min(end, Ghost.ReplaySeconds + Time.RealDelta * Speed);
    }

    protected override void LateUpdate()
    {
        if (!IsWatching || Ghost?.ShownDouble is not { } shown || Controller?.vehicleCamera is not { } camera) return;
        var t = shown.Transform;
        // The level's chase distance and height, as the chase camera was given them.
        var chase = camera.GetComponent<Vehicles.FollowCamera>();
        float distance = chase?.distance ?? 12f, height = chase?.height ?? 5f;
        var back = t.Forward with { Y = 0f };
        back = back.LengthSquared() > 1e-4f ? Vector3.Normalize(back) : Vector3.UnitZ;
        camera.Transform.Position = t.Position - back * distance + Vector3.UnitY * height;
        camera.Transform.LookAt(t.Position + Vector3.UnitY * 1.5f);
    }

    private void ShowSpeed()
    {
        if (SpeedText is not null) SpeedText.Content = "SPEED " + Speed + "X";
    }
}
