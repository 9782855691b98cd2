using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>
/// The level-selection screen: the mode screen (Road, Home, free mode), each environment's list of level
/// buttons enabled from the per-level unlock keys, rewarded unlocks of locked levels, and the loading panel
/// shown while the vehicle screen loads in the background.
/// </summary>
public sealed class LevelSelect : Component
{
    public const string RoadLevelKey = "RoadLevels";
    public const string HomeLevelKey = "HomeLevels";

    public SceneObject Load_Screen = null!;
    public bool Locked;
    public List<UiButton> LevelButtons = new();
    public List<UiButton> LevelButtons_home = new();
    public UiScrollView scrollRect = null!;
    public UiScrollView scrollRect2 = null!;
    public SceneLoad? async;
    public UiSlider FillBar = null!;
    public SceneObject? videobtn;
    public UiButton? env2;
    public SceneObject modeScreen = null!;
    public SceneObject levelselection_road = null!;
    public SceneObject levelselection_home = null!;
    public SceneObject[] RewardedimgHome = [];
    public SceneObject[] RewardedimgRoad = [];
    public int Rewardad;

    /// <summary>The first level of each environment is always open.</summary>
    protected override void OnEnable()
    {
        var store = Runtime.Store;
        if (!store.HasKey(RoadLevelKey + 1)) store.SetInt(RoadLevelKey + 1, 1);
        if (!store.HasKey(HomeLevelKey + 1)) store.SetInt(HomeLevelKey + 1, 1);
    }

    protected override void Start()
    {
        GameManager.Instance.vehicalno = 0;
        hidebanner();
        showBanner();
        modeScreen.SetActive(true);
        levelselection_home.SetActive(false);
        levelselection_road.SetActive(false);
    }

    protected override void Update()
    {
        if (async is null) return;
        FillBar.Value = async.Progress;
        if (async.Progress >= 0.9f) FillBar.Value = 1f;
    }

    /// <summary>Chooses the environment (false: Road, true: Home) and refreshes its list.</summary>
    public void SetLevel(bool b)
    {
        GameManager.Instance.Is2ndEnviermet = b;
        UnlockMyLevels();
    }

    /// <summary>Enables each level button of the current environment whose unlock key is set; element n is level n.</summary>
    public void UnlockMyLevels()
    {
        var store = Runtime.Store;
        bool home = GameManager.Instance.Is2ndEnviermet;
        for (int n = 0; n < LevelButtons.Count; n++)
        {
            if (home)
            {
                MenuAnalytics.LogEvent("Home_Construction_Mode");
                bool open = store.GetInt(HomeLevelKey + n) != 0;
                LevelButtons_home[n].Interactable = open;
                if (open) RewardedimgHome[n].SetActive(false);
            }
            else
            {
                MenuAnalytics.LogEvent("Road_Construction_Mode");
                bool open = store.GetInt(RoadLevelKey + n) != 0;
                LevelButtons[n].Interactable = open;
                if (open) RewardedimgRoad[n].SetActive(false);
            }
        }
    }

    /// <summary>Enables the buttons up to the saved level counter; here element i stands for level i + 1.</summary>
    public void LevelStatus()
    {
        var prefs = Preferences.Instance;
        bool home = GameManager.Instance.Is2ndEnviermet;
        for (int i = 0; i < LevelButtons.Count; i++)
        {
            if (home)
            {
                MenuAnalytics.LogEvent("Home_Construction_Mode");
                LevelButtons_home[i].Interactable = !(Locked && i >= prefs.Env2level);
            }
            else
            {
                MenuAnalytics.LogEvent("Road_Construction_Mode");
                LevelButtons[i].Interactable = !(Locked && i >= prefs.Level);
            }
        }
    }

    public void LevelSelectionScrollerMode1()
    {
        GameManager.isFreeMode = false;
        ScrollTo(scrollRect, GameManager.Instance.CurrentLevel / 10f);
        showIntersitial();
    }

    public void LevelSelectionScrollerMode2()
    {
        GameManager.isFreeMode = false;
        ScrollTo(scrollRect2, GameManager.Instance.CurrentLevel / 20f);
        showIntersitial();
    }

    /// <summary>Stores the level and loads the vehicle screen behind the loading panel.</summary>
    public void PlayLevel(int level)
    {
        GameManager.Instance.CurrentLevel = level;
        Load_Screen.SetActive(true);
        async = Runtime.Scenes.LoadInBackground(SceneIndex.VehicleSelection);
    }

    /// <summary>Free mode: the level itself is drawn later, from the vehicle picked on the vehicle screen.</summary>
    public void LevelSelectioFreeModeBtnPressed()
    {
        MenuAnalytics.LogEvent("Free_Mode");
        GameManager.isFreeMode = true;
        PlayLevel(1);
        showIntersitial();
    }

    /// <summary>Unlocks Home level <paramref name="i"/> once the player has watched a rewarded video.</summary>
    public void ShowRewardedVideo(int i)
    {
        Rewardad = i;
        MenuAds.ShowRewardedVideo(OnHomeLevelRewardEarned);
    }

    /// <summary>Unlocks Road level <paramref name="i"/> once the player has watched a rewarded video.</summary>
    public void ShowRewardedVideoForMode1(int i)
    {
        Rewardad = i;
        MenuAds.ShowRewardedVideo(OnRoadLevelRewardEarned);
    }

    public void SelectVehicle(int vehicle) => GameManager.Instance.vehicleIndex = vehicle;

    public void showBanner() => MenuAds.ShowTopBanner();

    public void hidebanner()
    {
        MenuAds.HideBanner();
        MenuAds.HideRectangleBanner();
    }

    public void showRectangularBanner() => MenuAds.ShowTopRightRectangleBanner();

    public void showIntersitial() => MenuAds.ShowInterstitial();

    public void BackBtn() => Runtime.Scenes.Load(SceneIndex.MainMenu);

    public void GameQuit() => Runtime.App.Quit();

    public void OnHomeLevelRewardEarned()
    {
        Runtime.Store.SetInt(HomeLevelKey + Rewardad, 1);
        UnlockMyLevels();
    }

    public void OnRoadLevelRewardEarned()
    {
        Runtime.Store.SetInt(RoadLevelKey + Rewardad, 1);
        UnlockMyLevels();
    }

    // The target is not clamped: a late level may scroll past the end of a short list.
    private void ScrollTo(UiScrollView view, float position) =>
        TweenSystem.Of(Runtime).AnimateFloat(view, () => view.HorizontalPosition, p => view.HorizontalPosition = p, position, 1f);
}
