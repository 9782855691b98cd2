namespace Groundworks.Engine.Terrain;

/// <summary>
/// A bucket cutting a height field: the material lying inside the bucket's shape (below the surface, within the
/// box) leaves the field and goes into the bucket, as far as it has room at its tilt. Material above a cut
/// column sinks onto what is left, as loose material does.
/// </summary>
public static class BucketCut
{
    /// <summary>
    /// Cuts once; the result holds the volume taken and how deep the bucket's floor lay below the surface. A bucket
    /// whose mouth is buried in material fills to its struck capacity whatever its tilt (see <see cref="BucketLoad"/>).
    /// </summary>
    public static CutResult Cut(HeightField field, in BucketShape shape, BucketLoad load, float tilt, bool mouthBuried = false)
    {
        float room = load.RoomAt(tilt, mouthBuried);
        var (min, max) = shape.Footprint();
        float cell = field.CellSize;
        int firstColumn = Math.Max(0, (int)MathF.Floor(min.X / cell)), lastColumn = Math.Min(field.Columns - 1, (int)MathF.Floor(max.X / cell));
        int firstRow = Math.Max(0, (int)MathF.Floor(min.Y / cell)), lastRow = Math.Min(field.Rows - 1, (int)MathF.Floor(max.Y / cell));
        float taken = 0f, depth = 0f;
        for (int row = firstRow; row <= lastRow; row++)
        for (int column = firstColumn; column <= lastColumn; column++)
        {
            if (!shape.VerticalSpan((column + 0.5f) * cell, (row + 0.5f) * cell, out float low, out float high)) continue;
            float surface = field.Height(column, row);
            float inside = MathF.Min(surface, high) - MathF.Max(0f, low);
            if (inside <= 0f) continue;
            depth = MathF.Max(depth, surface - MathF.Max(0f, low));
            if (room - taken <= 0f) continue;
            float thickness = MathF.Min(inside, (room - taken) / field.CellArea);
            taken += field.Take(column, row, thickness);
        }
        load.Add(taken);
        return new CutResult(taken, depth);
    }
}

/// <summary>What one cut did: cubic metres taken, and the depth (metres) of the bucket's floor below the surface it met.</summary>
public readonly record struct CutResult(float Volume, float Depth);
