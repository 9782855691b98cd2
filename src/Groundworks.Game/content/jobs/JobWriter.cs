/*
 * Builds the job's JSON text by hand, so the layout stays easy to edit. Write gathers the
 * top-level fields in a JobEntry, as name and finished JSON, then joins them one per line;
 * ObjectText does the same for each object, whose own Write supplies its fields. Field names here
 * must match those JobReader asks for, or the file will not read back.
 */
using System.Text;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// Writes a job as a file <see cref="JobReader"/> reads back to the same job: every field given, numbers in the
/// shortest form that reads back exactly, points on one line, objects one per line where they fit.
/// </summary>
public static class JobWriter
{
    /// <summary>
    /// Measured before the indent: a 150-character object still goes on one line, 154 wide with its
    /// four spaces.
    /// </summary>
    private const int LineLength = 150;

    public static string Write(JobFile job)
    {
        var top = new JobEntry()
            .Add("version", job.Version)
            .Add("name", job.Name)
            .Add("level", JobRules.NameOf(job.Level))
            .Add("machine", JobRules.NameOf(job.Machine))
            .Add("clock", job.Clock)
            .Add("objective", job.Objective)
            .Add("instruction", job.Instruction);
        var spawn = new JobEntry().Add("at", job.SpawnAt);
        // Left out when null, so that it reads back as null and not as 0.
        if (job.SpawnHeading is { } heading) spawn.Add("heading", heading);
        top.Raw("spawn", spawn.OnOneLine())
            .Raw("route", "[\n" + string.Join(",\n", job.Route.Select(p => "    " + JobEntry.Point(p))) + "\n  ]")
            .Raw("workStops", JobEntry.List(job.WorkStops.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture))))
            .Add("reverses", job.Reverses)
            .Raw("camera", new JobEntry().Add("distance", job.Camera.Distance).Add("height", job.Camera.Height).OnOneLine());
        if (job.WaitingMachine is { } waiting) top.Raw("waitingMachine", new JobEntry().Add("at", waiting.At).Add("heading", waiting.Heading).OnOneLine());
        top.Raw("objects", "[\n" + string.Join(",\n", job.Objects.Select(ObjectText)) + "\n  ]");
        var text = new StringBuilder("{\n");
        text.AppendJoin(",\n", top.Fields.Select(f => $"  {JobEntry.Text(f.Name)}: {f.Json}"));
        return text.Append("\n}\n").ToString();
    }

    /// <summary>
    /// Kind goes first, then the object's own fields; text that is too long or already holds a line
    /// break is spread one field per line.
    /// </summary>
    private static string ObjectText(JobObject item)
    {
        var entry = new JobEntry().Add("kind", item.Kind);
        item.Write(entry);
        string line = entry.OnOneLine();
        if (line.Length <= LineLength && !line.Contains('\n')) return "    " + line;
        return "    {\n" + string.Join(",\n", entry.Fields.Select(f => $"      {JobEntry.Text(f.Name)}: {f.Json}")) + "\n    }";
    }
}
