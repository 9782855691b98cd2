namespace Groundworks.Game.Services;

/// <summary>Which kind of scene a quality adjuster runs in; only gameplay adapts the resolution.</summary>
public enum SceneType
{
    Mainmenu = 0,
    Gameplay = 1,
}
