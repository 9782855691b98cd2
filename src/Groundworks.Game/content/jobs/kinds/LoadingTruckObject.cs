using System.Numerics;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// The parked, empty truck a digging machine loads: <see cref="Park"/> is where the digging machine stands (facing
/// <see cref="Heading"/>); the truck stands 6.5 m to its right, facing the same way.
/// </summary>
public sealed record LoadingTruckObject(string ObjectName, Vector3 Park, float Heading) : JobObject
{
    public const string Name = "loadingTruck";

    public override string Kind => Name;

    internal static LoadingTruckObject Read(JobFields f) => new(f.Text("name", "Loading truck"), f.Point("park"), f.Number("heading", 0f));

    internal override void Write(JobEntry e) => e.Add("name", ObjectName).Add("park", Park).Add("heading", Heading);

    internal override void EachPlace(Action<string, Vector3> place) => place("park", Park);

    internal override void Build(JobBuild b) => b.LoadingTruck = b.Kit.LoadingTruck(b.Root, Park, Heading, ObjectName);
}
