using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// Two rock piles either side of a way through, <see cref="Gap"/> metres apart between their sides, across a way
/// driven at <see cref="Heading"/>: the yards' gates for the trucks and the mixer, the quarries' gates for the excavator.
/// </summary>
public sealed record RockGateObject(Vector3 At, float Heading, float Gap) : JobObject
{
    public const string Name = "rockGate";

    /// <summary>A truck's width and a good metre each side; the excavator's gates are 6.2 m.</summary>
    public const float TruckGap = 5.4f;

    private const float PileRadius = 1.8f, PileHeight = 1.6f;

    public override string Kind => Name;

    internal static RockGateObject Read(JobFields f) => new(f.Point("at"), f.Number("heading"), f.Number("gap", TruckGap));

    internal override void Write(JobEntry e) => e.Add("at", At).Add("heading", Heading).Add("gap", Gap);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b)
    {
        var across = LevelGeometry.Direction(Heading + 90f) * (Gap / 2f + PileRadius);
        foreach (int side in new[] { -1, 1 })
        {
            var pile = b.Root.CreateChild("Rock pile");
            pile.Transform.LocalPosition = At + across * side;
            b.Kit.Site.Heap(pile, "Rocks", Vector3.Zero, PileRadius, PileHeight, b.Materials.Stone);
            // A ball as round as the heap, its top at the heap's top: a machine that scrapes it is turned aside along its
            // curve instead of catching on a corner.
            var solid = pile.CreateChild("Rock pile body");
            solid.Transform.LocalPosition = new Vector3(0f, PileHeight - PileRadius, 0f);
            solid.AddComponent<SphereCollider>().Radius = PileRadius;
            SiteKit.MakeSlick(solid);
        }
    }
}
