using System.Numerics;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>An old shed to knock down: its boards fall apart when the machine pushes into it.</summary>
public sealed record ShedObject(string ObjectName, Vector3 At) : JobObject
{
    public const string Name = "shed";

    public override string Kind => Name;

    internal static ShedObject Read(JobFields f) => new(f.Text("name", "Old shed"), f.Point("at"));

    internal override void Write(JobEntry e) => e.Add("name", ObjectName).Add("at", At);

    internal override void Build(JobBuild b) => b.Houses.Add(HomeParts.Shed(b.Level, ObjectName, At));
}
