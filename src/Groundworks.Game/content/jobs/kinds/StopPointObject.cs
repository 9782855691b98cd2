using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// A stop point: a green pad, the volume the machine drives into and the spot it is parked at, facing <see cref="Heading"/>;
/// <see cref="ParkName"/> names the spot (a few names choose the stop's own instruction).
/// </summary>
public sealed record StopPointObject(string ObjectName, Vector3 Park, float Heading, string ParkName) : JobObject
{
    public const string Name = "stopPoint";

    public override string Kind => Name;

    internal static StopPointObject Read(JobFields f) =>
        new(f.Text("name", "Stop point"), f.Point("park"), f.Number("heading", 0f), f.Text("parkName", "Park"));

    internal override void Write(JobEntry e) => e.Add("name", ObjectName).Add("park", Park).Add("heading", Heading).Add("parkName", ParkName);

    internal override void EachPlace(Action<string, Vector3> place) => place("park", Park);

    internal override void Build(JobBuild b)
    {
        var stop = b.Kit.StopPoint(b.Root, ObjectName, Park, Heading, ParkName);
        b.StopPoint = stop.Point;
        b.StopVolume = stop.Volume;
        b.ParkPoint = stop.Park;
        b.FinishMarker = stop.Pad;
    }
}
