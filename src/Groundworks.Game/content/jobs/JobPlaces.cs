using System.Numerics;
using System.Text.Json;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// Where a job's pieces or patches lie, given one of three ways: "places" (each [x, y, z], or { "at": [x, y, z],
/// "heading": h }), "row" (count places from a point in equal steps) or "path" (points in driving order with how many
/// places to spread along each leg, each turned the way its leg runs).
/// </summary>
internal static class JobPlaces
{
    public static IReadOnlyList<JobPlace> Read(JobFields f)
    {
        bool places = f.Has("places"), row = f.Has("row"), path = f.Has("path");
        int given = (places ? 1 : 0) + (row ? 1 : 0) + (path ? 1 : 0);
        if (given != 1)
        {
            f.Problems.Add(f.Path, given == 0 ? "says nowhere to put them; give \"places\", \"row\" or \"path\"" : "gives more than one of \"places\", \"row\" and \"path\"; keep one");
            return [];
        }
        if (places)
        {
            // Arrays, not lists, here and below: the first read of a process would compile a list's code for places.
            var list = new JobPlace[f.Length("places")];
            int i = 0;
            foreach (var (item, name) in f.Items("places", "a list of places")) list[i++] = PlaceOf(item, name, f.Problems);
            return list;
        }
        return row ? Row(f.Object("row", "a row as { \"from\": [x, y, z], \"step\": [x, y, z], \"count\": n }")) : Path(f.Object("path", "a path as { \"points\": [...], \"perLeg\": [...] }"));
    }

    private static JobPlace PlaceOf(JsonElement item, string name, JobProblems problems)
    {
        if (item.ValueKind == JsonValueKind.Array) return new JobPlace(JobFields.PointOf(item, name, problems), 0f);
        var fields = JobFields.FieldsOf(item, name, "a place as [x, y, z] or { \"at\": [x, y, z], \"heading\": h }", problems);
        if (fields is null) return default;
        var place = new JobPlace(fields.Point("at"), fields.Number("heading", 0f));
        fields.RefuseUnknown("a place");
        return place;
    }

    private static IReadOnlyList<JobPlace> Row(JobFields? f)
    {
        if (f is null) return [];
        var from = f.Point("from");
        var step = f.Point("step");
        int count = f.Whole("count");
        float heading = f.Number("heading", 0f);
        f.RefuseUnknown("a row");
        if (count < 1 || count > 200) { f.Problems.Add(f.Name("count"), $"is {count}; give from 1 to 200 places"); return []; }
        var places = new JobPlace[count];
        for (int i = 0; i < count; i++) places[i] = new JobPlace(from + step * i, heading);
        return places;
    }

    private static IReadOnlyList<JobPlace> Path(JobFields? f)
    {
        if (f is null) return [];
        var points = f.Points("points");
        var perLeg = new List<int>();
        foreach (var (item, _) in f.Items("perLeg", "a list of whole numbers, one per leg")) perLeg.Add(item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int n) ? n : -1);
        f.RefuseUnknown("a path");
        if (points.Count < 2 || perLeg.Count != points.Count - 1 || perLeg.Any(n => n < 0))
        {
            int legs = Math.Max(points.Count - 1, 0);
            f.Problems.Add(f.Name("perLeg"), points.Count < 2
                ? $"belongs to a path of {points.Count} point{(points.Count == 1 ? "" : "s")}; give at least two points"
                : $"has {perLeg.Count} counts but the path's {points.Count} points make {legs} leg{(legs == 1 ? "" : "s")}; give one count of 0 or more for each leg");
            return [];
        }
        return Along(points, perLeg);
    }

    /// <summary><paramref name="perLeg"/>[i] places spread evenly along leg i of the path, each turned the way its leg runs; none on a corner.</summary>
    public static IReadOnlyList<JobPlace> Along(IReadOnlyList<Vector3> path, IReadOnlyList<int> perLeg)
    {
        int count = 0;
        for (int leg = 0; leg < perLeg.Count; leg++) count += perLeg[leg];
        var places = new JobPlace[count];
        int at = 0;
        for (int leg = 0; leg < perLeg.Count; leg++)
        {
            var (from, to) = (path[leg], path[leg + 1]);
            float heading = (LevelGeometry.Heading(to - from) + 360f) % 360f;
            for (int k = 0; k < perLeg[leg]; k++) places[at++] = new JobPlace(Vector3.Lerp(from, to, (k + 0.5f) / perLeg[leg]), heading);
        }
        return places;
    }

    /// <summary>Hands each place to <paramref name="place"/> as "places[k]", the k-th however the file gives them (a list, a row or a path).</summary>
    public static void Each(IReadOnlyList<JobPlace> places, Action<string, Vector3> place)
    {
        for (int k = 0; k < places.Count; k++) place("places[" + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]", places[k].At);
    }

    public static string Write(IEnumerable<JobPlace> places) => "[\n" + string.Join(",\n", places.Select(p => "        " + (p.Heading == 0f
        ? JobEntry.Point(p.At)
        : new JobEntry().Add("at", p.At).Add("heading", p.Heading).OnOneLine()))) + "\n      ]";
}
