using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>A yellow pad where the work ends (the end of a strip of pieces): the job's target.</summary>
public sealed record FinishPadObject(Vector3 At, Vector2 Size) : JobObject
{
    public const string Name = "finishPad";

    public override string Kind => Name;

    internal static FinishPadObject Read(JobFields f) => new(f.Point("at"), f.Size("size", new Vector2(8f, 3f)));

    internal override void Write(JobEntry e) => e.Add("at", At).Add("size", Size);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b) => b.StopPoint = b.Kit.FinishPad(b.Root, At, Size);
}
