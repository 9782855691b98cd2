namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// One thing a job puts on its site, of a kind the game knows (a stop point, a rock gate, a row of pieces, …): read
/// from and written to a job file, and built under the level's root with the game's own parts.
/// </summary>
public abstract record JobObject
{
    /// <summary>The kind's name in a job file's "kind" field.</summary>
    public abstract string Kind { get; }

    /// <summary>The object's fields after "kind", as a job file writes them.</summary>
    internal abstract void Write(JobEntry entry);

    /// <summary>
    /// Hands each place the object stands at to <paramref name="place"/> with its field as a message names it ("at",
    /// "places[2]"). A call for each, not a list of pairs: the first read of a process would compile a list's code for them.
    /// </summary>
    internal virtual void EachPlace(Action<string, System.Numerics.Vector3> place) { }

    /// <summary>Builds the object under the level's root and records what it is to the level.</summary>
    internal abstract void Build(JobBuild build);
}
