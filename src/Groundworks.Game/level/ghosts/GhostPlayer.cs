using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>
/// Shows a recorded run as a see-through machine beside the player's: the player's own best run when the ghost is
/// switched on (the "ShowGhost" setting, switched from the instruction panel), or the level's demonstration run
/// when the player asks to be shown the way. The double keeps pace with the player's play time and stays at the
/// run's last pose once the run is over. A ghost file that cannot be used is refused with a message and the level
/// plays without it.
/// </summary>
public sealed class GhostPlayer : Component
{
    public const string ShowGhostKey = "ShowGhost";

    public LevelManager? Controller;
    public GhostMachine[] Machines = [];

    /// <summary>The object the doubles are built under (the level scene's machines' root).</summary>
    public SceneObject? DoublesParent;

    /// <summary>The instruction panel's toggle caption: "GHOST ON" or "GHOST OFF".</summary>
    public Engine.UI.UiText? ToggleText;

    private (SceneObject Root, SceneTransform[] Joints)?[] _doubles = [];
    private int _shown = -1;

    public GhostTrack? Track { get; private set; }

    /// <summary>The run shown is the level's demonstration, not the player's own.</summary>
    public bool ShowsDemonstration { get; private set; }

    /// <summary>Whether the player's best run is shown on later attempts.</summary>
    public bool GhostSwitchedOn
    {
        get => Runtime.Store.GetInt(ShowGhostKey, 0) != 0;
        set => Runtime.Store.SetInt(ShowGhostKey, value ? 1 : 0);
    }

    protected override void Start()
    {
        _doubles = new (SceneObject, SceneTransform[])?[Machines.Length];
        if (GameRun.Current.ShowDemonstrationNext)
        {
            GameRun.Current.ShowDemonstrationNext = false;
            ShowDemonstration();
        }
        else if (GhostSwitchedOn) ShowBestRun();
        ShowToggle();
    }

    private void ShowToggle()
    {
        if (ToggleText is not null) ToggleText.Content = GhostSwitchedOn ? "GHOST ON" : "GHOST OFF";
    }

    /// <summary>Switches the player's own ghost on or off (the instruction panel's toggle).</summary>
    public void ToggleGhost()
    {
        GhostSwitchedOn = !GhostSwitchedOn;
        if (GhostSwitchedOn) ShowBestRun();
        else Show(null, demonstration: false);
        ShowToggle();
    }

    /// <summary>Shows the player's best run of the level, if one is kept and can be read.</summary>
    public void ShowBestRun()
    {
        if (Controller is null) return;
        bool home = GameManager.Instance.Is2ndEnviermet;
        var track = GhostFile.Load(GhostFile.PathOf(Runtime.DataFolder, home, Controller.Current), home, Controller.Current, Runtime.Log);
        Show(track, demonstration: false);
    }

    /// <summary>Shows the level's demonstration run (the way an expert drives it).</summary>
    public void ShowDemonstration()
    {
        if (Controller is null) return;
        bool home = GameManager.Instance.Is2ndEnviermet;
        var track = GhostFile.LoadShipped(home, Controller.Current, Runtime.Log);
        if (track is null) Runtime.Log.Info($"{(home ? "Home" : "Road")} level {Controller.Current} has no demonstration run.");
        Show(track, demonstration: true);
    }

    /// <summary>Shows the given run from the start of play (null: none).</summary>
    public void Show(GhostTrack? track, bool demonstration)
    {
        Track = track;
        ShowsDemonstration = track is not null && demonstration;
        if (track is null) HideDoubles();
    }

    /// <summary>The failed panel's offer: play the level again with the demonstration run beside the player.</summary>
    public void RetryWithDemonstration()
    {
        GameRun.Current.ShowDemonstrationNext = true;
        Controller?.RetryLevel();
    }

    /// <summary>The instruction panel's offer: start play with the demonstration run beside the player.</summary>
    public void PlayWithDemonstration()
    {
        ShowDemonstration();
        Controller?.HideInstruction();
    }

    protected override void LateUpdate() => ShowFrame();

    /// <summary>A run watched again from the complete panel, shown in place of the ghost while set, at <see cref="ReplaySeconds"/>.</summary>
    public GhostTrack? Replay;
    public float ReplaySeconds;

    /// <summary>Puts the double at the run's pose for the play time now (or the replay's time while a run is watched again).</summary>
    public void ShowFrame()
    {
        var track = Replay ?? Track;
        float seconds = Replay is not null ? ReplaySeconds : Controller?.PlaySeconds ?? 0f;
        if (track is null || !track.PoseAt(seconds, out var pose) || pose.Machine >= Machines.Length)
        {
            HideDoubles();
            return;
        }
        var (root, joints) = DoubleOf(pose.Machine);
        if (_shown != pose.Machine)
        {
            HideDoubles();
            root.SetActive(true);
            _shown = pose.Machine;
        }
        var t = root.Transform;
        t.Position = pose.Position;
        t.Rotation = pose.Rotation;
        var axes = Machines[pose.Machine].Axes;
        for (int j = 0; j < joints.Length && j < GhostTrack.JointCount; j++) joints[j].LocalRotation = GhostMachine.RotationOf(axes[j], pose.Angles[j]);
    }

    private (SceneObject Root, SceneTransform[] Joints) DoubleOf(int machine)
    {
        if (_doubles[machine] is { } built) return built;
        var made = Machines[machine].BuildDouble(DoublesParent ?? Owner);
        made.Root.SetActive(false);
        _doubles[machine] = made;
        return made;
    }

    private void HideDoubles()
    {
        if (_shown < 0) return;
        if (_doubles[_shown] is { } shown) shown.Root.SetActive(false);
        _shown = -1;
    }

    /// <summary>The double now shown, or null.</summary>
    public SceneObject? ShownDouble => _shown >= 0 ? _doubles[_shown]?.Root : null;

    /// <summary>The shown double's joints, in the order its machine's joints are recorded.</summary>
    public IReadOnlyList<SceneTransform> ShownJoints => _shown >= 0 && _doubles[_shown] is { } shown ? shown.Joints : [];
}
