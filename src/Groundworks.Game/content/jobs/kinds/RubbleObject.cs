using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// Concrete blocks, tagged "Exittrigger", to push out of the rubble area: each lies on the ground at its place, turned a
/// little (its heading), roughly square to the way it is pushed so it rides on the bucket instead of spinning off.
/// </summary>
public sealed record RubbleObject(IReadOnlyList<JobPlace> Blocks) : JobObject
{
    public const string Name = "rubble";

    private static readonly Vector3 BlockSize = new(1.2f, 0.9f, 1.1f);

    public override string Kind => Name;

    internal static RubbleObject Read(JobFields f) => new(JobPlaces.Read(f));

    internal override void Write(JobEntry e) => e.Raw("places", JobPlaces.Write(Blocks));

    internal override void EachPlace(Action<string, Vector3> place) => JobPlaces.Each(Blocks, place);

    internal override void Build(JobBuild b)
    {
        for (int i = 0; i < Blocks.Count; i++)
        {
            var at = Blocks[i].At + new Vector3(0f, BlockSize.Y / 2f, 0f);
            var name = "Rubble " + (b.Rubble.Count + 1).ToString(CultureInfo.InvariantCulture);
            var block = b.Kit.Site.Decor(b.Root, name, BlockSize, at, b.Materials.Concrete, new Vector3(0f, Blocks[i].Heading, 0f));
            block.Tag = "Exittrigger";
            block.AddComponent<BoxCollider>().Size = BlockSize;
            var body = block.AddComponent<Body>();
            body.Mass = 120f;
            body.Friction = 0.6f;
            b.Rubble.Add(block);
        }
    }
}
