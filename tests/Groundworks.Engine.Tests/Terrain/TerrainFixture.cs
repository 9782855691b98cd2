using System.Numerics;
using Groundworks.Engine.Terrain;

namespace Groundworks.Engine.Tests.Terrain;

/// <summary>Small fields and shapes the material tests share.</summary>
internal static class TerrainFixture
{
    public const float Cell = 0.1f;

    /// <summary>A 4 m × 4 m field.</summary>
    public static HeightField Field(MaterialKind kind = MaterialKind.Gravel, int cells = 40) => new(cells, cells, Cell, kind);

    /// <summary>A cone-shaped heap of <paramref name="height"/> and <paramref name="radius"/> round the field's middle.</summary>
    public static void Cone(HeightField field, float height, float radius)
    {
        var middle = new Vector2(field.Width, field.Depth) * 0.5f;
        for (int row = 0; row < field.Rows; row++)
        for (int column = 0; column < field.Columns; column++)
        {
            var at = new Vector2((column + 0.5f) * Cell, (row + 0.5f) * Cell);
            float h = height * (1f - Vector2.Distance(at, middle) / radius);
            if (h > 0f) field.SetHeight(column, row, h);
        }
    }

    /// <summary>The steepest rise between any two neighbouring columns, per metre of run.</summary>
    public static float SteepestSlope(HeightField field)
    {
        float steepest = 0f;
        for (int row = 0; row < field.Rows; row++)
        for (int column = 0; column < field.Columns; column++)
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            if ((dx == 0 && dz == 0) || !field.Contains(column + dx, row + dz)) continue;
            float run = Cell * MathF.Sqrt(dx * dx + dz * dz);
            steepest = MathF.Max(steepest, (field.Height(column, row) - field.Height(column + dx, row + dz)) / run);
        }
        return steepest;
    }

    /// <summary>A 1.1 m wide bucket's inside, level with its mouth up, its floor at <paramref name="floor"/>.</summary>
    public static BucketShape LevelBucket(float x, float z, float floor) =>
        new(new Vector3(x, floor + 0.35f, z), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.55f, 0.35f, 0.4f));

    public static BucketLoad Bucket() => new(capacity: 0.5f, heapedCapacity: 0.65f);
}

/// <summary>Ground that is one height field in the world's frame, with its corner at the origin; counts what lands by tag.</summary>
internal sealed class FieldGround(HeightField field) : IMaterialGround
{
    public readonly Dictionary<int, float> Landed = new();

    public float SurfaceBelow(Vector3 point) => field.HeightAt(point.X, point.Z);

    public void Land(Vector3 point, float volume, int tag)
    {
        field.Deposit(point.X, point.Z, volume, 0.2f);
        Landed[tag] = Landed.GetValueOrDefault(tag) + volume;
    }
}
