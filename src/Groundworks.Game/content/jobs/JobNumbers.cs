using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>How job files and their messages write numbers and points: invariant, shortest form that reads back the same.</summary>
internal static class JobNumbers
{
    public static string Exact(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A value for a message: one decimal, with a true minus sign.</summary>
    public static string Shown(float value) => value.ToString("0.0", CultureInfo.InvariantCulture).Replace('-', '\u2212');

    public static string Shown(Vector3 point) => $"[{Shown(point.X)}, {Shown(point.Y)}, {Shown(point.Z)}]";
}
