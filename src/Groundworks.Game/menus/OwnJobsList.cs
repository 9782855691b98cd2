using Groundworks.Engine.Core;
using Groundworks.Game.Content.Jobs;

namespace Groundworks.Game.Menus;

/// <summary>The level selection's MY JOBS list: the player's own job files, as read when the screen was built; a card plays its job.</summary>
public sealed class OwnJobsList : Component
{
    public IReadOnlyList<JobCard> Cards = [];

    /// <summary>Where the player's job files are read from, for the list's hint.</summary>
    public string Folder = "";

    /// <summary>Plays the job of card <paramref name="index"/>; a card that cannot be played does nothing (its button is off).</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= Cards.Count || Cards[index].Definition is not { } job) return;
        OwnJobPlay.Start(Runtime, job);
    }
}
