using System.Numerics;
using System.Text.Json;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// Reads the fields of one object of a job file, noting each problem with the field's full name (e.g.
/// "objects[2].at") instead of stopping at the first; whatever field it was never asked for is refused by name
/// at <see cref="RefuseUnknown"/>, with the fields the object does have.
/// </summary>
internal sealed class JobFields
{
    private readonly JsonElement _object;
    private readonly List<string> _asked = [];

    public JobFields(JsonElement element, string path, JobProblems problems)
    {
        _object = element;
        Path = path;
        Problems = problems;
    }

    /// <summary>The object's own name in messages ("" for the file's top level).</summary>
    public string Path { get; }

    public JobProblems Problems { get; }

    public string Name(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    public bool Has(string field)
    {
        Ask(field);
        return _object.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;
    }

    private void Ask(string field)
    {
        if (!_asked.Contains(field)) _asked.Add(field);
    }

    /// <summary>The field's value, or null (with a problem noted unless the field may be left out) when it is not there.</summary>
    public JsonElement? Value(string field, string giveWhat, bool optional)
    {
        Ask(field);
        if (_object.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null) return value;
        if (!optional) Problems.Add(Name(field), $"is missing; give {giveWhat}");
        return null;
    }

    public float Number(string field, float? fallback = null) =>
        Value(field, "a number", fallback is not null) is { } value ? NumberOf(value, Name(field)) : fallback ?? 0f;

    public int Whole(string field, int? fallback = null)
    {
        if (Value(field, "a whole number", fallback is not null) is not { } value) return fallback ?? 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole)) return whole;
        Problems.Add(Name(field), $"is {Quoted(value)}; give a whole number");
        return fallback ?? 0;
    }

    public string Text(string field, string? fallback = null, string giveWhat = "a text in double quotes")
    {
        if (Value(field, giveWhat, fallback is not null) is not { } value) return fallback ?? "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        Problems.Add(Name(field), $"is {Quoted(value)}; give a text in double quotes");
        return fallback ?? "";
    }

    public bool Flag(string field, bool fallback)
    {
        if (Value(field, "true or false", optional: true) is not { } value) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Problems.Add(Name(field), $"is {Quoted(value)}; give true or false");
        return fallback;
    }

    public Vector3 Point(string field, Vector3? fallback = null) =>
        Value(field, "a point as [x, y, z] in metres", fallback is not null) is { } value ? PointOf(value, Name(field), Problems) : fallback ?? Vector3.Zero;

    public Vector3? OptionalPoint(string field) =>
        Value(field, "", optional: true) is { } value ? PointOf(value, Name(field), Problems) : null;

    public Vector2 Size(string field, Vector2? fallback = null)
    {
        if (Value(field, "a size as [width, depth] in metres", fallback is not null) is not { } value) return fallback ?? Vector2.Zero;
        var numbers = NumbersOf(value, 2, Name(field), "a size as [width, depth] in metres", Problems);
        return numbers is null ? fallback ?? Vector2.Zero : new Vector2(numbers[0], numbers[1]);
    }

    /// <summary>The items of a list field, each with its name in messages ("route[3]"); none (with a problem) when it is not a list.</summary>
    public IEnumerable<(JsonElement Item, string Name)> Items(string field, string giveWhat, bool optional = false)
    {
        if (Value(field, giveWhat, optional) is not { } value) yield break;
        if (value.ValueKind != JsonValueKind.Array)
        {
            Problems.Add(Name(field), $"is {Quoted(value)}; give {giveWhat}");
            yield break;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray()) yield return (item, $"{Name(field)}[{i++}]");
    }

    public IReadOnlyList<Vector3> Points(string field)
    {
        // An array, not a list: the first read of a process would compile a list's code for points.
        var points = new Vector3[Length(field)];
        int i = 0;
        foreach (var (item, name) in Items(field, "a list of points, each [x, y, z] in metres")) points[i++] = PointOf(item, name, Problems);
        return points;
    }

    /// <summary>How many items the list field holds; 0 when it is not a list.</summary>
    public int Length(string field) =>
        _object.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;

    /// <summary>A nested object's fields, or null (with a problem noted unless optional) when it is not an object.</summary>
    public JobFields? Object(string field, string giveWhat, bool optional = false)
    {
        if (Value(field, giveWhat, optional) is not { } value) return null;
        return FieldsOf(value, Name(field), giveWhat, Problems);
    }

    public static JobFields? FieldsOf(JsonElement value, string name, string giveWhat, JobProblems problems)
    {
        if (value.ValueKind == JsonValueKind.Object) return new JobFields(value, name, problems);
        problems.Add(name, $"is {Quoted(value)}; give {giveWhat}");
        return null;
    }

    /// <summary>Refuses every field this object was not asked for, naming it and the fields <paramref name="what"/> does have.</summary>
    public void RefuseUnknown(string what)
    {
        foreach (var property in _object.EnumerateObject())
        {
            if (_asked.Contains(property.Name)) continue;
            string at = Path.Length == 0 ? "the job" : Path;
            Problems.Add(at, $"has a field \"{property.Name}\" that {what} does not have; its fields are {string.Join(", ", _asked)}");
        }
    }

    public static float NumberOf(JsonElement value, string name, JobProblems? problems = null)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number)) return number;
        problems?.Add(name, $"is {Quoted(value)}; give a number");
        return 0f;
    }

    public static Vector3 PointOf(JsonElement value, string name, JobProblems problems)
    {
        var numbers = NumbersOf(value, 3, name, "a point as [x, y, z] in metres", problems);
        return numbers is null ? Vector3.Zero : new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    private static float[]? NumbersOf(JsonElement value, int count, string name, string giveWhat, JobProblems problems)
    {
        // Loops, not queries: the first file read pays for compiling every query over a value type it meets.
        var numbers = new float[count];
        bool sound = value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == count;
        for (int i = 0; sound && i < count; i++)
            sound = value[i].ValueKind == JsonValueKind.Number && value[i].TryGetSingle(out numbers[i]) && float.IsFinite(numbers[i]);
        if (sound) return numbers;
        problems.Add(name, $"is {Quoted(value)}; give {giveWhat}");
        return null;
    }

    /// <summary>A value as the file has it, cut short when long, for a message.</summary>
    public static string Quoted(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length <= 40 ? text : text[..37] + "...";
    }
}
