namespace Groundworks.Game.Level;

/// <summary>
/// What the panel after a site's last level says: that every job is done only when it is; otherwise that this was
/// the last job and how many of the site's jobs are still waiting in the menu.
/// </summary>
public static class FinalWords
{
    public const string AllDoneTitle = "ALL LEVELS DONE!";
    public const string AllDoneMessage = "You finished every job of this site. Great work!";
    public const string LastJobTitle = "LAST LEVEL DONE!";
    public const string LastJobMessage = "You finished the last job of this site. Great work!";

    public static (string Title, string Message) Of(int won, int levels)
    {
        if (won >= levels) return (AllDoneTitle, AllDoneMessage);
        int left = levels - won;
        return (LastJobTitle, $"You finished the last job of this site. {left} {(left == 1 ? "job waits" : "jobs wait")} for you in the menu.");
    }
}
