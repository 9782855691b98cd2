namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// What is wrong with one job file, gathered in one pass so a job's author sees every problem at once. Each
/// message names the file, the field and the value, and says what to write instead.
/// </summary>
public sealed class JobProblems(string file)
{
    private readonly List<string> _messages = [];
    private readonly HashSet<string> _fields = [];

    /// <summary>The file as the messages name it, e.g. "jobs/road-04.json".</summary>
    public string File { get; } = file;

    public IReadOnlyList<string> Messages => _messages;

    public bool Any => _messages.Count > 0;

    /// <summary>
    /// Adds "file: field problem." (the problem says what is wrong and what to do). A field already found wrong is not
    /// reported again: a route that is missing is not also said to be empty.
    /// </summary>
    public void Add(string field, string problem)
    {
        if (_fields.Add(field)) _messages.Add($"{File}: {field} {problem}.");
    }

    /// <summary>Whether a problem was already found with the field or anything inside it.</summary>
    public bool Has(string field) => _fields.Any(f => f == field || f.StartsWith(field + ".", StringComparison.Ordinal) || f.StartsWith(field + "[", StringComparison.Ordinal));

    /// <summary>Adds a problem of the file as a whole.</summary>
    public void AddOfFile(string problem) => _messages.Add($"{File}: {problem}.");
}
