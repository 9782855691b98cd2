using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>
/// Records the driven machine's pose and joints at <see cref="GhostTrack.SamplesPerSecond"/> of play time while the
/// level is played, and keeps the run as the level's ghost (beside the saved progress) when it sets the best time.
/// Each sample lies exactly on the 20 Hz grid, between the frames around it, whatever the frame rate.
/// </summary>
public sealed class GhostRecorder : Component
{
    public LevelManager? Controller;
    public GhostMachine[] Machines = [];

    private GhostTrack? _track;
    private GhostSample _previous;
    private float _previousSeconds = -1f;
    private bool _subscribed;

    /// <summary>The run recorded so far (the whole run once it is won).</summary>
    public GhostTrack? Track => _track;

    /// <summary>The file the last kept run went to, or null.</summary>
    public string? KeptPath { get; private set; }

    protected override void Start()
    {
        if (Controller is null || _subscribed) return;
        Controller.RunWon += KeepWhenBest;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (Controller is not null && _subscribed) Controller.RunWon -= KeepWhenBest;
    }

    protected override void Update() => RecordFrame();

    /// <summary>The frame's share of the recording: the samples on the grid since the last frame.</summary>
    public void RecordFrame()
    {
        if (Controller is null || Controller.PlaySeconds is not { } seconds || GameManager.Instance.GameStatus != GameStatuses.Playing) return;
        _track ??= new GhostTrack(GameManager.Instance.Is2ndEnviermet, Controller.Current);
        if (!Sample(out var now)) return;
        if (_previousSeconds < 0f) Add(now);
        else
        {
            // Every grid time passed since the last frame, between that frame's pose and this one's.
            while (_track.Count * GhostTrack.SampleSeconds <= seconds + 1e-4f)
            {
                float at = _track.Count * GhostTrack.SampleSeconds;
                float f = seconds > _previousSeconds ? Math.Clamp((at - _previousSeconds) / (seconds - _previousSeconds), 0f, 1f) : 1f;
                if (!Add(Between(_previous, now, f))) break;
            }
        }
        _previous = now;
        _previousSeconds = seconds;
    }

    private bool Add(in GhostSample sample) => _track!.Add(sample);

    private static GhostSample Between(in GhostSample a, in GhostSample b, float f)
    {
        if (a.Machine != b.Machine || f >= 1f) return b;
        var s = new GhostSample
        {
            Machine = b.Machine,
            Position = System.Numerics.Vector3.Lerp(a.Position, b.Position, f),
            Rotation = System.Numerics.Quaternion.Slerp(a.Rotation, b.Rotation, f),
        };
        for (int j = 0; j < GhostTrack.JointCount; j++)
        {
            float turn = b.Angles[j] - a.Angles[j];
            turn = turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
            s.Angles[j] = a.Angles[j] + turn * f;
        }
        return s;
    }

    /// <summary>The driven machine's pose now; false when the driven machine is none of the ghost's machines.</summary>
    private bool Sample(out GhostSample sample)
    {
        sample = default;
        var driven = Controller!.PlayerMain;
        for (int m = 0; m < Machines.Length; m++)
        {
            var machine = Machines[m];
            if (machine.Live != driven) continue;
            var t = machine.Live.Transform;
            sample.Machine = (byte)m;
            sample.Position = t.Position;
            sample.Rotation = t.Rotation;
            for (int j = 0; j < machine.LiveJoints.Length && j < GhostTrack.JointCount; j++)
                sample.Angles[j] = GhostMachine.AngleOf(machine.LiveJoints[j], machine.Axes[j]);
            return true;
        }
        return false;
    }

    private void KeepWhenBest(RunTime run)
    {
        if (!run.IsNewBest || _track is not { Count: > 0 } track) return;
        track.Seconds = run.Seconds;
        string path = GhostFile.PathOf(Runtime.DataFolder, track.Home, track.Level);
        if (GhostFile.Save(path, track, Runtime.Log)) KeptPath = path;
    }
}
