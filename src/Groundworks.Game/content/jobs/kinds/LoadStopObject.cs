using System.Numerics;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The "Stop" volume a delivered load reaches as it lands (the bricks before the house frame).</summary>
public sealed record LoadStopObject(Vector3 Size, Vector3 Centre) : JobObject
{
    public const string Name = "loadStop";

    public override string Kind => Name;

    internal static LoadStopObject Read(JobFields f) => new(f.Point("size"), f.Point("centre"));

    internal override void Write(JobEntry e) => e.Add("size", Size).Add("centre", Centre);

    internal override void EachPlace(Action<string, Vector3> place) => place("centre", Centre);

    internal override void Build(JobBuild b) => b.StopVolumeForLoad = SiteKit.Trigger(b.Root, "Stop", Size, Centre);
}
