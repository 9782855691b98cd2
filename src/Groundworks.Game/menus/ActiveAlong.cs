using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>
/// Keeps other objects active exactly while this one is: the main menu's screen follows its controller, so
/// while the consent dialog holds the controller back no button of the menu can be seen or pressed.
/// </summary>
public sealed class ActiveAlong : Component
{
    public List<SceneObject> Followers = new();

    protected override void OnEnable() => SetFollowers(true);

    protected override void OnDisable() => SetFollowers(false);

    private void SetFollowers(bool active)
    {
        foreach (var follower in Followers) follower.SetActive(active);
    }
}
