using System.Numerics;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The marked area rubble is pushed out of: a white line round it and the volume whose leaving blocks fill the bar.</summary>
public sealed record RubbleAreaObject(Vector3 Centre, Vector2 Size) : JobObject
{
    public const string Name = "rubbleArea";

    public override string Kind => Name;

    internal static RubbleAreaObject Read(JobFields f) => new(f.Point("centre"), f.Size("size"));

    internal override void Write(JobEntry e) => e.Add("centre", Centre).Add("size", Size);

    internal override void EachPlace(Action<string, Vector3> place) => place("centre", Centre);

    internal override void Build(JobBuild b)
    {
        var half = Size / 2f;
        b.Boundary = SiteKit.Trigger(b.Root, "Rubble area", new Vector3(Size.X, 4f, Size.Y), Centre + new Vector3(0f, 2f, 0f));
        foreach (var (x, z, w, d) in new[] { (0f, -half.Y, Size.X, 0.25f), (0f, half.Y, Size.X, 0.25f), (-half.X, 0f, 0.25f, Size.Y), (half.X, 0f, 0.25f, Size.Y) })
            b.Kit.Site.Decor(b.Root, "Area line", new Vector3(w, 0.04f, d), Centre + new Vector3(x, 0.03f, z), b.Materials.White);
    }
}
