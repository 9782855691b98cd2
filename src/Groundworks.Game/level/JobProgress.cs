using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;

namespace Groundworks.Game.Level;

/// <summary>
/// The job's progress on the interface ("LOADS 1 / 2", "PATCHES 5 / 12"): in every level whose script counts
/// its work it shows that count as the script has it, so the player sees each load, patch or block counted.
/// A won level shows its total, as the winning piece or load is often the one the script does not count.
/// </summary>
public sealed class JobProgress : Component
{
    /// <summary>The card the count is shown on; hidden in levels that count nothing.</summary>
    public SceneObject? Card;

    public UiText? Label;

    public List<JobCount> Counts = new();

    private JobCount? shown;
    private int shownDone = -1;

    protected override void LateUpdate()
    {
        var game = GameManager.Instance;
        var count = Find(game.Is2ndEnviermet, game.CurrentLevel);
        if (Card is not null && Card.ActiveSelf != count is not null) Card.SetActive(count is not null);
        if (count is null || Label is null) return;
        int done = game.GameStatus == GameStatuses.Won && count.Total > 0 ? count.Total : count.Done();
        if (count == shown && done == shownDone) return;
        (shown, shownDone) = (count, done);
        Label.Content = JobCountText.Of(count.Caption, done, count.Total);
    }

    private JobCount? Find(bool home, int level)
    {
        foreach (var count in Counts)
            if (count.Home == home && count.Level == level && (count.During?.Invoke() ?? true)) return count;
        return null;
    }
}
