/*
 * Spoils one field of a real road level at a time and checks that LevelsBuilder.Build throws an
 * InvalidOperationException whose message starts with the level and the field. Altered wraps the
 * real definition and replaces the chosen field, and BuildFails puts it behind the real levels
 * that precede it and hands back the message. A separate test looks levels up through
 * LevelDefinitions.Find, inside and just outside the numbered range.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Content;

/// <summary>The level definitions: every level is found by mode and number, and a slip in one stops the build with the level and field named.</summary>
public sealed class LevelDefinitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A real level's definition with one field changed.</summary>
    private sealed class Altered(LevelDefinition real) : LevelDefinition
    {
        /// <summary>
        /// A null here means "as in the real level", so these properties can replace a value but
        /// cannot take one away, such as removing a waiting machine.
        /// </summary>
        public LevelId? IdAs { get; init; }
        public IReadOnlyList<Vector3>? RouteAs { get; init; }
        public (float, float)? CameraAs { get; init; }
        public (Vector3, float)? WaitingAs { get; init; }

        public override LevelId Id => IdAs ?? real.Id;
        public override VehicleKind Vehicle => real.Vehicle;
        public override int TimeSeconds => real.TimeSeconds;
        public override string Instruction => real.Instruction;
        public override (Vector3 Position, float Heading) Spawn => real.Spawn;
        public override IReadOnlyList<Vector3> Route => RouteAs ?? real.Route;
        public override (float Distance, float Height) Camera => CameraAs ?? real.Camera;
        public override (Vector3 Position, float Heading)? WaitingMachine => WaitingAs ?? real.WaitingMachine;
        internal override LevelRefs Build(LevelBuild build) => real.Build(build);
    }

    private string BuildFails(int number, LevelDefinition altered)
    {
        // The altered level keeps its place in the list: for number 4 the builder gets real levels
        // 1 to 3 and then the altered one, with nothing after it.
        var road = LevelDefinitions.Road.Take(number - 1).Append(altered).ToList();
        var site = _host.Runtime.Scenes.Active.CreateObject("Road site");
        var kit = new LevelKit(new SiteKit(new SiteMaterials()));
        return Assert.Throws<InvalidOperationException>(() => LevelsBuilder.Build(site, kit, road, RoadLayout.RoadNorthEnd)).Message;
    }

    /// <summary>
    /// The "number" case puts a level that calls itself 6 in fifth place, so the expected message
    /// names the number it claims, not its position.
    /// </summary>
    public static TheoryData<int, string, string> Faults() => new()
    {
        { 4, "waiting", "Road level 4: WaitingMachine" },
        { 3, "route", "Road level 3: Route" },
        { 2, "camera", "Road level 2: Camera" },
        { 5, "number", "Road level 6: Id" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_definition_stops_the_build_naming_the_level_and_the_field(int number, string fault, string named)
    {
        var real = LevelDefinitions.Road[number - 1];
        var altered = fault switch
        {
            // The roller parked far up the road, where the truck never unloads.
            "waiting" => new Altered(real) { WaitingAs = (new Vector3(1.5f, 0f, 120f), 0f) },
            "route" => new Altered(real) { RouteAs = [real.Spawn.Position] },
            "camera" => new Altered(real) { CameraAs = (0f, 4f) },
            _ => new Altered(real) { IdAs = LevelId.Road(6) },
        };
        Assert.StartsWith(named, BuildFails(number, altered));
    }

    [Fact]
    public void Every_level_is_defined_once_under_its_own_mode_and_number()
    {
        foreach (bool home in new[] { false, true })
            for (int n = 1; n <= LevelDefinitions.LevelsPerMode; n++)
                Assert.Equal(new LevelId(home, n), LevelDefinitions.Find(new LevelId(home, n))!.Id);
        // A number outside the range gives null, not an exception.
        Assert.Null(LevelDefinitions.Find(LevelId.Road(11)));
        Assert.Null(LevelDefinitions.Find(LevelId.HomeLevel(0)));
    }
}
