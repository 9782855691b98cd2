using System.Numerics;

namespace Groundworks.Engine.Terrain;

/// <summary>Where falling material comes to rest: whatever lies under a point, and laying material down there.</summary>
public interface IMaterialGround
{
    /// <summary>The height of the first surface below <paramref name="point"/> (world frame).</summary>
    float SurfaceBelow(Vector3 point);

    /// <summary>Lays <paramref name="volume"/> down where a piece fell; <paramref name="tag"/> is the tag it was poured with.</summary>
    void Land(Vector3 point, float volume, int tag);
}
