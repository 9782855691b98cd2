/*
 * Checks what a ray cast reports: the solid box it meets first under a layer mask and a distance
 * limit, the ground beneath a body that is told to be ignored, and a refusal when the direction is
 * unusable. Two tests build the same corridor anew, and the mask test draws its rows from the
 * Casts table. No test steps the host before casting, so a collider and its layer have to count as
 * soon as they are set.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class RayTests
{
    private const int NearLayer = 8;
    private const int FarLayer = 9;

    /// <summary>Along +X from the origin: a trigger at 2, a wall on layer 8 at 5 and a wall on layer 9 at 10 (both 1 m thick).</summary>
    private static PhysicsFixture Corridor()
    {
        var f = new PhysicsFixture();
        f.Volume("Mist", new Vector3(2f, 0f, 0f), new Vector3(1f, 3f, 3f));
        f.Box("Near", new Vector3(5f, 0f, 0f), isStatic: true).Layer = NearLayer;
        f.Box("Far", new Vector3(10f, 0f, 0f), kinematic: true).Layer = FarLayer;
        return f;
    }

    /// <summary>
    /// Each row holds mask, maximum distance, expected name (null for a miss) and distance. The
    /// walls are 1 m thick, so their near faces lie at 5 - 0.5 = 4.5 and 10 - 0.5 = 9.5; the limits
    /// 4 and 9 end half a metre short of them.
    /// </summary>
    public static TheoryData<int, float, string?, float> Casts => new()
    {
        { PhysicsLayers.All, float.PositiveInfinity, "Near", 4.5f },
        { PhysicsLayers.Mask(FarLayer), float.PositiveInfinity, "Far", 9.5f },
        { PhysicsLayers.Mask(NearLayer, FarLayer), 20f, "Near", 4.5f },
        { PhysicsLayers.Mask(0), float.PositiveInfinity, null, 0f },
        { PhysicsLayers.None, float.PositiveInfinity, null, 0f },
        { PhysicsLayers.All, 4f, null, 0f },
        { PhysicsLayers.Mask(FarLayer), 9f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_ray_stops_at_the_first_solid_collider_in_its_mask(int mask, float maxDistance, string? expected, float distance)
    {
        using var f = Corridor();

        // The direction has length 2, yet 4.5 is expected and not 2.25, so distances are in world
        // units whatever the length of the vector.
        bool found = f.World.CastRay(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(distance, 0f, 0f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void A_ray_can_pass_through_the_casting_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var vehicle = f.Box("Vehicle", new Vector3(0f, 0.5f, 0f));
        var body = vehicle.GetComponent<Body>()!;

        // The ray starts at the centre of the box, and a box that contains the origin still counts
        // as a hit.
        Assert.True(f.World.CastRay(new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var own));
        Assert.Same(vehicle, own.Object);
        Assert.True(f.World.CastRay(new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var ground, ignoring: body));
        Assert.Equal("Floor", ground.Object.Name);
        Assert.Equal(0.5f, ground.Distance, 3);
    }

    [Fact]
    public void A_ray_without_a_direction_hits_nothing_and_says_why()
    {
        using var f = Corridor();

        Assert.False(f.World.CastRay(Vector3.Zero, Vector3.Zero));
        // NaN compares unequal to zero, so a plain check for a zero vector would let this one
        // through.
        Assert.False(f.World.CastRay(Vector3.Zero, new Vector3(float.NaN, 0f, 0f)));
        Assert.True(f.Host.Runtime.Log.Contains("non-zero direction"));
    }
}
