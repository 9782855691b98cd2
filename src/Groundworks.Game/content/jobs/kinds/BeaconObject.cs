using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The tall column with a floating arrow over the work, seen from afar.</summary>
public sealed record BeaconObject(Vector3 At) : JobObject
{
    public const string Name = "beacon";

    public override string Kind => Name;

    internal static BeaconObject Read(JobFields f) => new(f.Point("at"));

    internal override void Write(JobEntry e) => e.Add("at", At);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b) => b.ObjectiveMarker = b.Kit.Beacon(b.Root, At);
}
