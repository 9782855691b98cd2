using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// An old shed to knock down: a kinematic parent body whose boards are kinematic pieces of their own, that fall apart
/// when the machine pushes into it.
/// </summary>
public sealed record ShedObject(string ObjectName, Vector3 At) : JobObject
{
    public const string Name = "shed";

    public override string Kind => Name;

    internal static ShedObject Read(JobFields f) => new(f.Text("name", "Old shed"), f.Point("at"));

    internal override void Write(JobEntry e) => e.Add("name", ObjectName).Add("at", At);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b)
    {
        var m = b.Materials;
        var shed = b.Root.CreateChild(ObjectName);
        shed.Transform.LocalPosition = At;
        var body = shed.AddComponent<Body>();
        body.IsKinematic = true;
        body.Mass = 200f;
        var floor = shed.AddComponent<BoxCollider>();
        floor.Size = new Vector3(4.6f, 0.2f, 3.6f);
        floor.Centre = new Vector3(0f, 0.1f, 0f);
        // The house's own volume: every direct child is a piece with a body of its own, so the volume sits on the parent.
        var volume = shed.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6f, 3.5f, 5f);
        volume.Centre = new Vector3(0f, 1.75f, 0f);
        void Board(string part, Vector3 size, Vector3 centre, Material material, Vector3? euler = null)
        {
            var piece = b.Kit.Site.Decor(shed, part, size, centre, material, euler);
            piece.AddComponent<BoxCollider>().Size = size;
            var pieceBody = piece.AddComponent<Body>();
            pieceBody.IsKinematic = true;
            // Light enough that the machine shoves fallen boards aside instead of riding up on them.
            pieceBody.Mass = 12f;
        }
        Board("Back wall", new Vector3(4.4f, 2.4f, 0.15f), new Vector3(0f, 1.4f, 1.6f), m.ShedBoards);
        Board("Front wall", new Vector3(4.4f, 2.4f, 0.15f), new Vector3(0f, 1.4f, -1.6f), m.ShedBoards);
        Board("Side wall", new Vector3(0.15f, 2.4f, 3.0f), new Vector3(-2.1f, 1.4f, 0f), m.ShedBoards);
        Board("Side wall", new Vector3(0.15f, 2.4f, 3.0f), new Vector3(2.1f, 1.4f, 0f), m.ShedBoards);
        Board("Roof", new Vector3(4.8f, 0.15f, 1.9f), new Vector3(0f, 2.85f, -0.85f), m.Roof, new Vector3(-18f, 0f, 0f));
        Board("Roof", new Vector3(4.8f, 0.15f, 1.9f), new Vector3(0f, 2.85f, 0.85f), m.Roof, new Vector3(18f, 0f, 0f));
        b.Houses.Add(shed);
    }
}
