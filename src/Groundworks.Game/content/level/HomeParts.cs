using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>The shapes several Home levels share: a stop point on the plot, an old shed, a line of gravel marks.</summary>
internal static class HomeParts
{
    /// <summary>A stop point the machine drives into, with a beacon beside it.</summary>
    public static LevelRefs Arrival(LevelBuild b, string name, Vector3 park, float heading, string parkName, Vector3 beaconOffset)
    {
        var stop = b.Kit.StopPoint(b.Root, name, park, heading, parkName);
        return new LevelRefs
        {
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, park + beaconOffset),
        };
    }

    /// <summary>An old shed: a kinematic parent with kinematic board pieces that fall apart when pushed.</summary>
    public static SceneObject Shed(LevelBuild b, string name, Vector3 position)
    {
        var m = b.Materials;
        var shed = b.Root.CreateChild(name);
        shed.Transform.LocalPosition = position;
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
        void Board(string part, Vector3 size, Vector3 centre, Engine.Rendering.Material material, Vector3? euler = null)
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
        return shed;
    }

    /// <summary>
    /// Gravel marks to drive over, numbered from <paramref name="firstNumber"/>. Home levels 8 and 9 share one
    /// patch list on the truck's road-working script, so level 8 numbers its marks 1 to 4 and level 9 5 to 8.
    /// </summary>
    public static LevelRefs GravelMarks(LevelBuild b, IReadOnlyList<Vector3> positions, int firstNumber, Vector3 finish)
    {
        // Each mark as wide as the truck and then some, and its volume a little wider still, so driving over it counts.
        var pieces = b.Kit.Pieces(b.Root, positions, firstNumber, new Vector3(3.4f, 0.2f, 3.4f), b.Materials.GravelMark,
            volumeSize: new Vector3(4f, 1.6f, 4f), volumeCentre: new Vector3(0f, 0.8f, 0f));
        var patches = b.Kit.Patches(b.Root, positions, new Vector3(4.5f, 0.05f, 5f), b.Materials.FreshGravel, "Spread gravel");
        return new LevelRefs
        {
            StopPoint = b.Kit.FinishPad(b.Root, finish, new Vector2(5f, 3f)),
            ObjectiveMarker = b.Kit.Beacon(b.Root, positions[0] + new Vector3(4f, 0f, 0f)),
            Pieces = pieces,
            Patches = patches,
        };
    }
}
