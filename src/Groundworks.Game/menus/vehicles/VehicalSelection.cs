using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.State;

namespace Groundworks.Game.Menus;

/// <summary>
/// The vehicle screen: one vehicle on show with its paint panel; paint colours unlocked by video or coins; in
/// free mode a carousel of vehicles bought with coins. The play button starts the level scene.
/// </summary>
public sealed class VehicalSelection : Component
{
    public const string OwnedVehicleKey = "char";
    public const string MatcapEmissionShader = "Custom/Matcap Emission";
    public const string EmissionTextureProperty = "_EmissionTex";

    /// <summary>The colour the coin button sells, whichever colour was pressed before.</summary>
    public const int CoinColour = 3;

    public SceneObject Load_Screen = null!;
    public bool Locked;
    public SceneLoad? async;
    public UiSlider? FillBar;
    public SceneObject[] excavator = [];
    public SceneObject[] truck = [];
    public SceneObject[] roadroller = [];
    public SceneObject[] vehicles = [];
    public SceneObject[] customizationpanel = [];
    public Vehicle_Customization[] vC = [];
    public bool colorUnlock;
    public int colorindex;
    public UiText coins_text = null!;
    public SceneObject NotEnoughCoinPanel = null!;
    public SceneObject? no_reward_Panel;
    public SceneObject?[] leftRightbtn = [];
    public SceneObject playbtn = null!;
    public SceneObject buybtn = null!;
    public UiText coinsBuytxt = null!;
    public int[] coinsPrice = [];

    private static GameManager Game => GameManager.Instance;

    protected override void Start()
    {
        KeepVehicleIndexInRange();
        ShowCoins(CoinBalance.Read(Runtime.Store));
        EnableVehicle();
        CheckColorChangeShaders();
        if (customizationpanel.Length > 0) ApplyPaint(vC[Game.vehicleIndex], 0, mainOnly: true);
        bool free = GameManager.isFreeMode;
        MenuAnalytics.LogEvent(free ? "VehicalSelectionWithFreeMode" : "VehicalSelection");
        foreach (var arrow in leftRightbtn) arrow?.SetActive(free);
        if (free)
        {
            if (!Runtime.Store.HasKey(OwnedVehicleKey + 0)) Runtime.Store.SetInt(OwnedVehicleKey + 0, 1);
            check_charUnlocking();
        }
        else
        {
            // Outside free mode every vehicle may be played.
            playbtn.SetActive(true);
            buybtn.SetActive(false);
        }
    }

    public void nextarrowPressed()
    {
        int next = Game.vehicleIndex + 1;
        Game.vehicleIndex = next >= vehicles.Length ? 0 : next;
        ShowCarouselStep();
    }

    public void backarrowPressed()
    {
        int previous = Game.vehicleIndex - 1;
        Game.vehicleIndex = previous < 0 ? vehicles.Length - 1 : previous;
        ShowCarouselStep();
    }

    /// <summary>Buys the vehicle on show; a balance equal to the price is enough.</summary>
    public void BuyBtnpressed()
    {
        if (!TrySpend(coinsPrice[Game.vehicleIndex])) return;
        Runtime.Store.SetInt(OwnedVehicleKey + Game.vehicleIndex, 1);
        check_charUnlocking();
    }

    /// <summary>Paints the vehicle on show with colour <paramref name="index"/>.</summary>
    public void ChangeVehicleShader(int index) => ApplyPaint(vC[Game.vehicleIndex], index, mainOnly: false);

    /// <summary>Unlocks colour <paramref name="index"/> of the vehicle on show once a rewarded video was watched.</summary>
    public void WatchVideoForColorChanger(int index)
    {
        colorindex = index;
        colorUnlock = true;
        MenuAds.ShowRewardedVideo(RewardedVideoComplete);
    }

    public void RewardedVideoComplete()
    {
        if (!colorUnlock) return;
        colorUnlock = false;
        UnlockColour(colorindex);
    }

    /// <summary>Unlocks the coin colour of the vehicle on show for <paramref name="coins"/> coins.</summary>
    public void ColorUnlockOnCoins(int coins)
    {
        if (!TrySpend(coins)) return;
        colorUnlock = false;
        UnlockColour(CoinColour);
    }

    public void NoRewardedVideoAvailable() => no_reward_Panel?.SetActive(true);

    /// <summary>Hides the third entry of a vehicle family: 1 excavator, 2 truck, 3 road roller.</summary>
    public void unlockVehical(int id)
    {
        var family = id switch { 1 => excavator, 2 => truck, 3 => roadroller, _ => null };
        if (family is { Length: > 2 }) family[2].SetActive(false);
    }

    /// <summary>Starts the level chosen earlier (or drawn for the vehicle in free mode) with model variant <paramref name="no"/>.</summary>
    public void PlayLevel(int no)
    {
        Load_Screen.SetActive(true);
        Game.vehicalno = no;
        Runtime.Scenes.Load(SceneIndex.Level);
    }

    public void BackBtn() => Runtime.Scenes.Load(SceneIndex.LevelSelection);

    public void GameQuit() => Runtime.App.Quit();

    /// <summary>Shows only the vehicle on show and its paint panel.</summary>
    public void EnableVehicle()
    {
        int shown = Game.vehicleIndex;
        for (int i = 0; i < vehicles.Length; i++)
        {
            bool on = i == shown;
            vehicles[i].SetActive(on);
            if (on) CheckColorChangeShaders();
            customizationpanel[i].SetActive(on);
        }
    }

    /// <summary>Lifts the lock of every colour of the vehicle on show that was unlocked; never locks one again.</summary>
    public void CheckColorChangeShaders()
    {
        int v = Game.vehicleIndex;
        if ((uint)v >= (uint)customizationpanel.Length) return;
        var panel = customizationpanel[v].Transform;
        for (int c = 1; c < panel.ChildCount; c++)
        {
            if (Runtime.Store.GetInt(ColourKey(c, v)) != 1) continue;
            var colour = panel.GetChild(c);
            if (colour.ChildCount > 0) colour.GetChild(0).Owner.SetActive(false);
            var button = colour.Owner.GetComponent<UiButton>();
            if (button is not null) button.Interactable = true;
        }
    }

    /// <summary>Play for an owned vehicle; otherwise its price and the buy button.</summary>
    public void check_charUnlocking()
    {
        int v = Game.vehicleIndex;
        if (Runtime.Store.GetInt(OwnedVehicleKey + v) == 1)
        {
            playbtn.SetActive(true);
            buybtn.SetActive(false);
            return;
        }
        coinsBuytxt.Content = coinsPrice[v].ToString(CultureInfo.InvariantCulture);
        playbtn.SetActive(false);
        buybtn.SetActive(true);
    }

    /// <summary>The unlock key of colour c of vehicle v: the two numbers written back to back.</summary>
    public static string ColourKey(int colour, int vehicle) =>
        GameManager.Instance.watchvideoforColorchange + colour.ToString(CultureInfo.InvariantCulture) + vehicle.ToString(CultureInfo.InvariantCulture);

    private void ShowCarouselStep()
    {
        EnableVehicle();
        CheckColorChangeShaders();
        check_charUnlocking();
    }

    private bool TrySpend(int price)
    {
        if (!CoinBalance.Spend(Runtime.Store, price))
        {
            NotEnoughCoinPanel.SetActive(true);
            return false;
        }
        ShowCoins(CoinBalance.Read(Runtime.Store));
        return true;
    }

    private void UnlockColour(int colour)
    {
        Runtime.Store.SetInt(ColourKey(colour, Game.vehicleIndex), 1);
        ChangeVehicleShader(colour);
        CheckColorChangeShaders();
    }

    private void ShowCoins(int coins) => coins_text.Content = coins.ToString(CultureInfo.InvariantCulture);

    // The matcap-emission shader takes the paint on its emission texture too; every shader on its base texture.
    private void ApplyPaint(Vehicle_Customization paint, int colour, bool mainOnly)
    {
        Paint(paint.vehicleMat1, paint.vehicleTex1, colour, mainOnly);
        Paint(paint.vehicleMat2, paint.vehicleTex2, colour, mainOnly);
    }

    private void Paint(Material? material, Texture[] textures, int colour, bool mainOnly)
    {
        if (material is null) return;
        if ((uint)colour >= (uint)textures.Length)
        {
            Runtime.Log.Warning($"'{material.Name}' has {textures.Length} paint textures, so colour {colour} cannot be applied; give the vehicle a texture for every colour its panel offers.");
            return;
        }
        var texture = textures[colour];
        if (!mainOnly && material.ShaderName == MatcapEmissionShader) material.SetTexture(EmissionTextureProperty, texture);
        material.SetTexture(Material.MainTextureProperty, texture);
    }

    private void KeepVehicleIndexInRange()
    {
        int v = Game.vehicleIndex;
        if ((uint)v < (uint)vehicles.Length || vehicles.Length == 0) return;
        Runtime.Log.Warning($"Vehicle {v} does not exist on this screen ({vehicles.Length} vehicles); showing vehicle 0.");
        Game.vehicleIndex = 0;
    }
}
