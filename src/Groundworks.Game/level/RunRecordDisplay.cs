using Groundworks.Engine.UI;
using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Level;

/// <summary>A result panel's run line: this run's time, the level's best beside it ("NEW BEST" when this run set it), and the run's stars.</summary>
public sealed class RunRecordDisplay
{
    public UiText? TimeText;
    public UiText? BestText;
    public UiImage[] Stars = [];

    public void Show(RunTime run, int stars)
    {
        if (TimeText is not null) TimeText.Content = "TIME " + RunTimeText.Of(run.Seconds);
        if (BestText is not null) BestText.Content = run.IsNewBest ? "NEW BEST!" : "BEST " + RunTimeText.Of(run.BestSeconds);
        StarRow.Show(Stars, stars);
    }

    /// <summary>A win that had no timed play (finished from the instruction) shows no time.</summary>
    public void ShowUntimed()
    {
        if (TimeText is not null) TimeText.Content = "";
        if (BestText is not null) BestText.Content = "";
        StarRow.Show(Stars, 0);
    }
}
