using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;
using Groundworks.Game.State;

namespace Groundworks.Game.Menus;

/// <summary>
/// The main menu's controller. Each time the menu scene starts it prepares the run (frame rate, quality from
/// the device memory), decides on the rate-us dialog, and asks a first-time player to choose
/// an avatar. Its operations are bound to the menu's buttons.
/// </summary>
public sealed class MainMenu : Component
{
    public SceneObject RateUs = null!;
    public SceneObject ExitDialog = null!;
    public UiPicture[] Avators = [];
    public UiImage selectedAvatar = null!;
    public UiPicture[] AvatorsBG = [];
    public UiImage selectedAvatarBG = null!;
    public SceneObject characterSelection = null!;
    public SceneObject? userDp;
    public SceneObject? userDpBG;

    /// <summary>The maker's page in the store, opened by the more-games button.</summary>
    public string moreGamesLink = "";

    /// <summary>The game's own store page, opened by the rate button.</summary>
    public string rateUsLink = "";

    public static MainMenu? Instance
    {
        get => GameRun.Current.MainMenu;
        set => GameRun.Current.MainMenu = value;
    }

    protected override void OnEnable() => hidebanner();

    protected override void Start()
    {
        Instance = this;
        Runtime.App.TargetFrameRate = 60;
        QualityChecks();
        DecideRateUs();
        CheckAvatarChosen();
        ShowSavedAvatar();
    }

    public void PlayBtn() => Runtime.Scenes.Load(SceneIndex.LevelSelection);

    public void Exit() => Runtime.App.Quit();

    public void MoreFunBtn() => Runtime.App.OpenLink(moreGamesLink);

    public void RateUsBtn()
    {
        Preferences.Instance.isRate = 1;
        Runtime.App.OpenLink(rateUsLink);
    }

    public void SendMail() => Preferences.Instance.isRate = 1;

    public void RateLater() => Preferences.Instance.isRate = 0;

    public void ChooseAvatar(int index)
    {
        if (!IsPictureIndex(Avators, index, nameof(Avators))) return;
        Runtime.Store.SetInt(GameManager.Instance.avatarindex, index);
        selectedAvatar.Picture = Avators[index];
    }

    public void ChooseAvatarBG(int index)
    {
        if (!IsPictureIndex(AvatorsBG, index, nameof(AvatorsBG))) return;
        Runtime.Store.SetInt(GameManager.Instance.avatarBGindex, index);
        selectedAvatarBG.Picture = AvatorsBG[index];
    }

    /// <summary>Confirms the avatar chooser: only now is the choice marked as made.</summary>
    public void UserDPShow()
    {
        characterSelection.SetActive(false);
        var gm = GameManager.Instance;
        Runtime.Store.SetInt(gm.AvatarSet, 1);
        Runtime.Store.SetInt(gm.AvatarBGSet, 1);
    }

    public void showIntersitial() => MenuAds.ShowInterstitial();

    public void showBanner() => MenuAds.ShowTopBanner();

    public void showRectangularBanner() => MenuAds.ShowTopRightRectangleBanner();

    public void hidebanner()
    {
        MenuAds.HideBanner();
        MenuAds.HideRectangleBanner();
    }

    /// <summary>
    /// Picks the graphics preset the device's memory can carry: up to 2 GB low, up to 4 GB medium, more high;
    /// a level the player chose on the settings screen wins.
    /// </summary>
    public void QualityChecks()
    {
        int choice = GameSettings.Of(Runtime).Values.Quality;
        Runtime.App.SetQualityLevel(QualityChoice.Resolve(choice, Runtime.App.DeviceMemoryMegabytes));
    }

    // Shown at every visit until the player rates; after that at every seventh visit. A stored 0 hides it for good.
    private void DecideRateUs()
    {
        var prefs = Preferences.Instance;
        int visits = prefs.RateUs;
        bool show = visits != 0 && (prefs.isRate != 1 || visits % 7 == 0);
        RateUs.SetActive(show);
        prefs.RateUs = visits + 1;
    }

    private bool IsPictureIndex(UiPicture[] pictures, int index, string list)
    {
        if ((uint)index < (uint)pictures.Length) return true;
        Runtime.Log.Warning($"Avatar button passed picture {index}, but {list} holds {pictures.Length}; give each button the index of an existing picture.");
        return false;
    }

    /// <summary>The pictures the player chose on an earlier visit, so a restart shows their choice, not the scene's first pictures.</summary>
    private void ShowSavedAvatar()
    {
        var gm = GameManager.Instance;
        if (SavedPicture(Avators, gm.avatarindex) is { } avatar) selectedAvatar.Picture = avatar;
        if (SavedPicture(AvatorsBG, gm.avatarBGindex) is { } background) selectedAvatarBG.Picture = background;
    }

    /// <summary>The picture under the stored index; none (the scene's own stays) when nothing or a stale index is stored.</summary>
    private UiPicture? SavedPicture(UiPicture[] pictures, string key)
    {
        if (!Runtime.Store.TryGetInt(key, out int index)) return null;
        return (uint)index < (uint)pictures.Length ? pictures[index] : null;
    }

    private void CheckAvatarChosen()
    {
        var gm = GameManager.Instance;
        var store = Runtime.Store;
        if (store.GetInt(gm.AvatarSet) == 0 || store.GetInt(gm.AvatarBGSet) == 0) characterSelection.SetActive(true);
    }
}
