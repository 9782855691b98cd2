using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Menus;

/// <summary>A level card's best time and stars, read from the saved progress each time the card shows.</summary>
public sealed class LevelCardRecord : Component
{
    public bool Home;
    public int LevelNumber;
    public UiText? BestText;
    public UiImage[] Stars = [];

    protected override void OnEnable()
    {
        var best = BestTimes.Best(Runtime.Store, Home, LevelNumber);
        if (BestText is not null) BestText.Content = best is { } seconds ? "BEST " + RunTimeText.Of(seconds) : "";
        StarRow.Show(Stars, best is { } time ? StarTimes.Stars(Home, LevelNumber, time) : 0);
    }
}
