using System.Numerics;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Jobs;

/// <summary>A level as a job file describes it: the file's fields, and its objects built with the game's own parts.</summary>
public sealed class JobDefinition(JobFile job, string file) : LevelDefinition
{
    public JobFile Job { get; } = job;

    /// <summary>The file the job was read from, as messages name it.</summary>
    public string File { get; } = file;

    public string Title => Job.Name;

    /// <summary>Why the level cannot be played (its file stands in for one that could not be read), or null.</summary>
    public string? WhyNotPlayable { get; init; }

    public override LevelId Id => Job.Level;

    public override VehicleKind Vehicle => Job.Machine;

    public override int TimeSeconds => Job.Clock;

    public override int Objective => Job.Objective;

    public override string Instruction => Job.Instruction;

    public override (Vector3 Position, float Heading) Spawn =>
        Job.SpawnHeading is { } heading ? (Job.SpawnAt, heading) : StartFacing.Along(Job.SpawnAt, Job.Route);

    public override IReadOnlyList<Vector3> Route => Job.Route;

    public override IReadOnlyList<int> WorkStops => Job.WorkStops;

    public override bool Reverses => Job.Reverses;

    public override (float Distance, float Height) Camera => Job.Camera;

    public override (Vector3 Position, float Heading)? WaitingMachine => Job.WaitingMachine;

    internal override LevelRefs Build(LevelBuild build)
    {
        var job = new JobBuild(build);
        foreach (var item in Job.Objects) item.Build(job);
        return job.Refs();
    }
}
