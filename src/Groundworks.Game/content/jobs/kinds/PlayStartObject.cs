using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The target of a job whose work is everywhere (sheds, rubble, heaps): an empty marker the level switches on when play starts.</summary>
public sealed record PlayStartObject(string ObjectName) : JobObject
{
    public const string Name = "playStart";

    public override string Kind => Name;

    internal static PlayStartObject Read(JobFields f) => new(f.Text("name", "Play start"));

    internal override void Write(JobEntry e) => e.Add("name", ObjectName);

    internal override void Build(JobBuild b) => b.StopPoint = LevelKit.Staging(b.Root, ObjectName);
}
