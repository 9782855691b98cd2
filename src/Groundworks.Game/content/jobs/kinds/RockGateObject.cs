using System.Numerics;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>Two rock piles either side of a way through, <see cref="Gap"/> metres apart, across a way driven at <see cref="Heading"/>.</summary>
public sealed record RockGateObject(Vector3 At, float Heading, float Gap) : JobObject
{
    public const string Name = "rockGate";

    public override string Kind => Name;

    internal static RockGateObject Read(JobFields f) => new(f.Point("at"), f.Number("heading"), f.Number("gap", RoadParts.YardGateGap));

    internal override void Write(JobEntry e) => e.Add("at", At).Add("heading", Heading).Add("gap", Gap);

    internal override void Build(JobBuild b) => RoadParts.RockGate(b.Level, At, Heading, Gap);
}
