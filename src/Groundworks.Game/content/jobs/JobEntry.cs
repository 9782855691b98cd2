/*
 * Collects an object's fields as name and JSON pairs in call order, then joins them into one line
 * of a job file. The typed Add overloads format their value and pass it to Raw, which returns the
 * same entry so calls can be chained.
 */
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The fields of one object as a job file writes them, in order, each value already in JSON.</summary>
internal sealed class JobEntry
{
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public List<(string Name, string Json)> Fields { get; } = [];

    /// <summary>
    /// The value must be finite: NaN would be written as a bare word, which is not JSON.
    /// </summary>
    public JobEntry Add(string name, float value) => Raw(name, JobNumbers.Exact(value));

    public JobEntry Add(string name, int value) => Raw(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public JobEntry Add(string name, string value) => Raw(name, Text(value));

    public JobEntry Add(string name, bool value) => Raw(name, value ? "true" : "false");

    public JobEntry Add(string name, Vector3 value) => Raw(name, Point(value));

    public JobEntry Add(string name, Vector2 value) => Raw(name, $"[{JobNumbers.Exact(value.X)}, {JobNumbers.Exact(value.Y)}]");

    /// <summary>
    /// The json goes out exactly as given, and a repeated name is written twice.
    /// </summary>
    public JobEntry Raw(string name, string json)
    {
        Fields.Add((name, json));
        return this;
    }

    public static string Text(string value) => JsonSerializer.Serialize(value, TextOptions);

    public static string Point(Vector3 value) => $"[{JobNumbers.Exact(value.X)}, {JobNumbers.Exact(value.Y)}, {JobNumbers.Exact(value.Z)}]";

    public static string List(IEnumerable<string> items) => "[" + string.Join(", ", items) + "]";

    /// <summary>The entry on one line: { "name": value, ... }.</summary>
    public string OnOneLine() => "{ " + string.Join(", ", Fields.Select(f => $"{Text(f.Name)}: {f.Json}")) + " }";
}
