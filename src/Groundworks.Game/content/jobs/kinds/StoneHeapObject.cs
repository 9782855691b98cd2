using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>A heap of six loose stones; the excavator's bucket picks one up at each scoop.</summary>
public sealed record StoneHeapObject(Vector3 At) : JobObject
{
    public const string Name = "stoneHeap";

    public override string Kind => Name;

    internal static StoneHeapObject Read(JobFields f) => new(f.Point("at"));

    internal override void Write(JobEntry e) => e.Add("at", At);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b) => b.Material.AddRange(b.Kit.StoneHeap(b.Root, At));
}
