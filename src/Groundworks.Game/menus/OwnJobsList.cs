using Groundworks.Engine.Core;
using Groundworks.Game.Content.Jobs;

namespace Groundworks.Game.Menus;

/// <summary>
/// The level selection's MY JOBS list: the player's own job files, as read when the screen was built; a card plays its
/// job. A job the level's game cannot be set up with leaves the player here, and its card then says why.
/// </summary>
public sealed class OwnJobsList : Component
{
    public IReadOnlyList<JobCard> Cards = [];

    /// <summary>Where the player's job files are read from, for the list's hint.</summary>
    public string Folder = "";

    /// <summary>Covers card <c>index</c> with why its job cannot be played (set by the screen that draws the cards).</summary>
    public Action<int, string>? ShowCannotBePlayed;

    private int _starting = -1;

    /// <summary>Plays the job of card <paramref name="index"/>; a card that cannot be played does nothing (its button is off).</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= Cards.Count || Cards[index].Definition is not { } job) return;
        _starting = index;
        OwnJobPlay.Start(Runtime, job);
    }

    protected override void Update()
    {
        if (_starting < 0 || OwnJobPlay.TakeBuildFailure() is not { } why) return;
        int index = _starting;
        _starting = -1;
        Cards = Cards.Select((card, i) => i == index ? card with { Definition = null, Problems = [why] } : card).ToArray();
        ShowCannotBePlayed?.Invoke(index, why);
    }
}
