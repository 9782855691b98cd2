using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Menus;

/// <summary>
/// The mode screen's locks: Road mode opens once Home level 6 was reached ("Mode1"), free mode once Road
/// level 6 was reached ("Mode2"). It only ever opens a button; the locked state comes from the scene.
/// </summary>
public sealed class MOdeson : Component
{
    public const string RoadModeKey = "Mode1";
    public const string FreeModeKey = "Mode2";

    public SceneObject Mode1Lock = null!;
    public SceneObject Mode2Lock = null!;
    public UiButton RoadModeButton = null!;
    public UiButton FreeModeButton = null!;

    protected override void OnEnable()
    {
        ShowLock(RoadModeKey, RoadModeButton, Mode1Lock);
        ShowLock(FreeModeKey, FreeModeButton, Mode2Lock);
    }

    private void ShowLock(string key, UiButton button, SceneObject lockImage)
    {
        if (Runtime.Store.GetInt(key) != 0)
        {
            button.Interactable = true;
            lockImage.SetActive(false);
        }
        else
            lockImage.SetActive(true);
    }
}
