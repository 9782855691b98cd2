using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Everything one level is: its machine, clock, objective count and instruction, where the machine starts,
/// the route a driver takes to the work, the chase camera's distance and height, and how its own objects
/// (targets, pieces, staged machines) are built under its root. Positions are in its site's frame (x east,
/// z north, ground at y 0). Every level is a job file read into a <see cref="Jobs.JobDefinition"/>, gathered by
/// <see cref="LevelDefinitions"/>.
/// </summary>
public abstract class LevelDefinition
{
    public abstract LevelId Id { get; }

    public abstract VehicleKind Vehicle { get; }

    /// <summary>The countdown in whole seconds; 0 for an untimed level.</summary>
    public virtual int TimeSeconds => 0;

    public virtual int Objective => 1;

    public abstract string Instruction { get; }

    /// <summary>Where the machine starts and its heading in degrees (0 faces north, 90 east).</summary>
    public abstract (Vector3 Position, float Heading) Spawn { get; }

    /// <summary>
    /// The way a driver who knows the level takes, from the spawn point to where the work ends: points on the
    /// ground in driving order. A machine that reverses into place drives the route backwards (see <see cref="Reverses"/>).
    /// </summary>
    public abstract IReadOnlyList<Vector3> Route { get; }

    /// <summary>
    /// Indexes into <see cref="Route"/> of the points where the machine stops to work before it drives on (Home level 4
    /// scoops and tips at them), in driving order; empty when the work is all at the route's end.
    /// </summary>
    public virtual IReadOnlyList<int> WorkStops => [];

    /// <summary>True when the last leg of the route is driven in reverse (backing up to an unloading point).</summary>
    public virtual bool Reverses => false;

    /// <summary>The chase camera's distance behind and height above the machine; the level controller sets them from the level's record.</summary>
    public abstract (float Distance, float Height) Camera { get; }

    /// <summary>Where a second machine waits to take over in this level (in the site's frame), if one does.</summary>
    public virtual (Vector3 Position, float Heading)? WaitingMachine => null;

    public bool IsTimed => TimeSeconds > 0;

    /// <summary>Length of <see cref="Route"/> on the ground, from the spawn point, in metres.</summary>
    public float RouteLength
    {
        get
        {
            float length = 0f;
            var from = Spawn.Position;
            foreach (var point in Route)
            {
                length += new Vector2(point.X - from.X, point.Z - from.Z).Length();
                from = point;
            }
            return length;
        }
    }

    /// <summary>Builds the level's own objects under <paramref name="root"/>; the spawn point is already there.</summary>
    internal abstract LevelRefs Build(LevelBuild build);

    public override string ToString() => Id.ToString();
}
