/*
 * Drives the vehicle selection screen in a headless menu host and checks browsing, buying and
 * painting machines. OpenInFreeMode prepares the stored coins and the shared GameManager state
 * before scene 2 loads; a test then clicks canvas paths or calls the screen's methods. Results are
 * read back from the key-value store, from GameManager and from the active flags of scene objects.
 * Free mode and the chosen machine live in GameManager, outside the scene, so they must be set
 * before the load. The base paint test registers a small scene of its own so that it can set the
 * materials' textures before the screen starts.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

public class VehicalSelectionTests
{
    /// <summary>
    /// Prefix for the object paths under the screen's canvas. Showroom objects lie outside it and
    /// are looked up by their full path.
    /// </summary>
    private const string Canvas = "VehicleCanvas/";

    private static VehicalSelection Screen(MenuHost menus) =>
        menus.Scene.Find("VehicleSelectController")!.GetComponent<VehicalSelection>()!;

    /// <summary>
    /// Coins, mode and machine index are written before Load(2), so the screen finds them when it
    /// starts. Setting them after the load would test a screen that had opened in another state.
    /// </summary>
    private static MenuHost OpenInFreeMode(int coins = 0, int vehicle = 0)
    {
        var menus = new MenuHost();
        // A balance of 0 leaves the "AdCoins" key unwritten, as on a first visit.
        if (coins > 0) menus.Runtime.Store.SetInt("AdCoins", coins);
        GameManager.isFreeMode = true;
        GameManager.Instance.vehicleIndex = vehicle;
        menus.Load(2);
        return menus;
    }

    [Fact]
    public void The_first_free_mode_visit_owns_the_first_machine_and_prices_the_second()
    {
        using var menus = OpenInFreeMode();
        // Ownership is stored as 1 under "char" plus the machine index, so opening the screen must
        // itself write "char0".
        Assert.Equal(1, menus.Runtime.Store.GetInt("char0"));
        Assert.True(menus.IsShown(Canvas + "PlayButtons"));
        Assert.False(menus.IsShown(Canvas + "BuyButton"));

        menus.Click(Canvas + "NextButton");
        Assert.False(menus.IsShown(Canvas + "PlayButtons"));
        Assert.True(menus.IsShown(Canvas + "BuyButton"));
        // The expected price comes from the screen's own array, so the test survives a change of
        // prices.
        Assert.Equal(Screen(menus).coinsPrice[1].ToString(), menus.Get<UiText>(Canvas + "BuyButton/Price").Content);
    }

    /// <summary>
    /// Six machines have indexes 0 to 5. Next from 5 wraps to 0 and Previous from 0 wraps to 5; the
    /// two rows starting at 2 check an ordinary step each way.
    /// </summary>
    [Theory]
    [InlineData(5, "NextButton", 0)]
    [InlineData(0, "PreviousButton", 5)]
    [InlineData(2, "NextButton", 3)]
    [InlineData(2, "PreviousButton", 1)]
    public void The_carousel_wraps_at_both_ends(int from, string arrow, int to)
    {
        using var menus = OpenInFreeMode(vehicle: from);
        menus.Click(Canvas + arrow);
        var screen = Screen(menus);
        Assert.Equal(to, GameManager.Instance.vehicleIndex);
        // Collects the indexes of all active machines. Comparing them with a one-element list
        // proves both that the target shows and that the machine left behind is hidden.
        Assert.Equal([to], Enumerable.Range(0, screen.vehicles.Length).Where(v => screen.vehicles[v].ActiveSelf));
        Assert.Equal([to], Enumerable.Range(0, screen.vehicles.Length).Where(v => screen.customizationpanel[v].ActiveSelf));
    }

    /// <summary>
    /// The rows sit on and either side of the price of 2500: an equal balance buys and leaves 0,
    /// 2501 leaves 1, and 2499 is refused with the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(2500, 2500, true, 0)]
    [InlineData(2501, 2500, true, 1)]
    [InlineData(2499, 2500, false, 2499)]
    public void A_machine_is_bought_when_the_balance_reaches_its_price(int balance, int price, bool bought, int left)
    {
        using var menus = OpenInFreeMode(coins: balance, vehicle: 2);
        var screen = Screen(menus);
        // The price is replaced after the screen has started, so the purchase has to read
        // coinsPrice when the button is pressed.
        screen.coinsPrice[2] = price;
        screen.BuyBtnpressed();
        Assert.Equal(bought, menus.Runtime.Store.GetInt("char2") == 1);
        Assert.Equal(left, menus.Runtime.Store.GetInt("AdCoins"));
        Assert.Equal(!bought, screen.NotEnoughCoinPanel.ActiveSelf);
        Assert.Equal(bought, screen.playbtn.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_unlock_of_colour_2_on_machine_1_paints_it_and_lifts_that_lock()
    {
        using var menus = OpenInFreeMode(vehicle: 1);
        var ads = new RewardingAds();
        // The recording orchestrator has to be in place before the video is requested, because
        // EarnReward throws when no request reached it.
        MenuAds.Requests = ads;
        var screen = Screen(menus);
        screen.WatchVideoForColorChanger(2);
        // The key ends with the colour and then the machine, so colour 2 on machine 1 gives "21".
        // Asking for the video must not unlock anything; the value becomes 1 when the reward is
        // paid.
        Assert.Equal(0, menus.Runtime.Store.GetInt("WatchVideoforColorchange21"));
        ads.EarnReward();
        Assert.Equal(1, menus.Runtime.Store.GetInt("WatchVideoforColorchange21"));
        Assert.Same(screen.vC[1].vehicleTex1[2], screen.vC[1].vehicleMat1!.MainTexture);
        // A paint panel's children are ordered by colour index, and the first child of a colour is
        // its lock.
        var colour = screen.customizationpanel[1].Transform.GetChild(2);
        Assert.False(colour.GetChild(0).Owner.ActiveSelf);
        Assert.True(colour.Owner.GetComponent<UiButton>()!.Interactable);
        Assert.False(screen.colorUnlock);
    }

    [Fact]
    public void A_locked_colour_opens_a_video_from_its_lock_and_stays_locked_when_none_is_shown()
    {
        using var menus = OpenInFreeMode();
        menus.Click(Canvas + "PaintPanel 0/Colour 4/Lock");
        var screen = Screen(menus);
        // The click leaves a pending request, made of colorUnlock and colorindex, while the store
        // stays without a key for colour 4 on machine 0.
        Assert.True(screen.colorUnlock);
        Assert.Equal(4, screen.colorindex);
        Assert.True(menus.IsShown(Canvas + "PaintPanel 0/Colour 4/Lock"));
        Assert.False(menus.Runtime.Store.HasKey("WatchVideoforColorchange40"));
    }

    [Fact]
    public void Coins_always_buy_colour_3_and_drop_a_pending_video_unlock()
    {
        using var menus = OpenInFreeMode(coins: 1000);
        var screen = Screen(menus);
        // A video unlock for colour 5 is left pending first, so that the coin purchase has
        // something to drop.
        screen.WatchVideoForColorChanger(5);
        menus.Click(Canvas + "PaintPanel 0/Colour 3/Lock");
        // The coins go only once the player says yes.
        Assert.Equal(1000, menus.Runtime.Store.GetInt("AdCoins"));
        menus.Click(Canvas + "ConfirmDialog/Window/ConfirmButton");
        // Colour 3 costs 800: 1000 - 800 = 200.
        Assert.Equal(200, menus.Runtime.Store.GetInt("AdCoins"));
        Assert.Equal("200", screen.coins_text.Content);
        Assert.Equal(1, menus.Runtime.Store.GetInt("WatchVideoforColorchange30"));
        Assert.False(menus.Runtime.Store.HasKey("WatchVideoforColorchange50"));
        Assert.False(screen.colorUnlock);
        Assert.Same(screen.vC[0].vehicleTex1[3], screen.vC[0].vehicleMat1!.MainTexture);
        Assert.False(menus.IsShown(Canvas + "PaintPanel 0/Colour 3/Lock"));
        // The dropped video unlock no longer pays out.
        screen.RewardedVideoComplete();
        Assert.False(menus.Runtime.Store.HasKey("WatchVideoforColorchange50"));
    }

    [Fact]
    public void Too_few_coins_for_the_coin_colour_spend_nothing()
    {
        // 799 is one coin short of the 800 that colour 3 costs, so the refusal must come before
        // any coin is taken.
        using var menus = OpenInFreeMode(coins: 799);
        menus.Click(Canvas + "PaintPanel 0/Colour 3/Lock");
        Assert.Equal(799, menus.Runtime.Store.GetInt("AdCoins"));
        Assert.True(menus.IsShown(Canvas + "NotEnoughCoinsPanel"));
        menus.Click(Canvas + "NotEnoughCoinsPanel/Window/OkButton");
        Assert.False(menus.IsShown(Canvas + "NotEnoughCoinsPanel"));
    }

    /// <summary>
    /// Painting sets the main texture under both shaders. The emission texture must equal the paint
    /// under the matcap emission shader and must differ from it under "Lit".
    /// </summary>
    [Theory]
    [InlineData("Custom/Matcap Emission", true)]
    [InlineData("Lit", false)]
    public void Only_the_matcap_emission_shader_takes_the_paint_on_its_emission_texture(string shader, bool emission)
    {
        using var menus = OpenInFreeMode();
        var screen = Screen(menus);
        var paint = screen.vC[0];
        // The shader name is changed before the click, since the paint step decides by the name it
        // finds at that moment.
        paint.vehicleMat1!.ShaderName = shader;
        menus.Click(Canvas + "PaintPanel 0/Colour 2");
        Assert.Same(paint.vehicleTex1[2], paint.vehicleMat1.MainTexture);
        Assert.Equal(emission, paint.vehicleMat1.GetTexture(VehicalSelection.EmissionTextureProperty) == paint.vehicleTex1[2]);
    }

    [Fact]
    public void Outside_free_mode_the_arrows_hide_and_any_machine_can_be_played()
    {
        // Free mode is a static flag that other tests switch on, so this test depends on it being
        // off once the host is built.
        using var menus = new MenuHost();
        GameManager.Instance.vehicleIndex = 3;
        menus.Load(2);
        Assert.False(menus.IsShown(Canvas + "PreviousButton"));
        Assert.False(menus.IsShown(Canvas + "NextButton"));
        Assert.True(menus.IsShown(Canvas + "PlayButtons"));
        // Machine 3 can be played although no ownership was stored for it.
        Assert.False(menus.Runtime.Store.HasKey("char3"));
        Assert.True(menus.IsShown("Showroom/Turntable/ConcreteMixer"));
    }

    [Fact]
    public void Each_visit_restores_the_base_paint_of_the_machine_on_show_and_leaves_the_others_painted()
    {
        using var host = new Groundworks.Engine.Core.HeadlessHost();
        var textures = Enumerable.Range(0, 3).Select(c => TexturePatterns.Solid("Paint " + c, 1, 1, Color.White)).ToArray();
        var shown = new Material("Shown", VehicalSelection.MatcapEmissionShader);
        var other = new Material("Other");
        // Both materials start with a paint other than the base one, texture 0, so a reset can be
        // told apart from a material left alone.
        shown.MainTexture = textures[2];
        shown.SetTexture(VehicalSelection.EmissionTextureProperty, textures[2]);
        other.MainTexture = textures[1];
        GameManager.Instance.vehicleIndex = 1;
        // The fixture takes the scene number 2 and fills in the fields the screen needs. Machine 1
        // is the chosen one, so its material is "Shown" and machine 0 holds "Other".
        host.Runtime.Scenes.Register(2, "Paint fixture", scene =>
        {
            var screen = scene.CreateObject("Screen").AddComponent<VehicalSelection>();
            screen.vehicles = [scene.CreateObject("Vehicle 0"), scene.CreateObject("Vehicle 1")];
            screen.customizationpanel = [scene.CreateObject("Panel 0"), scene.CreateObject("Panel 1")];
            screen.vC =
            [
                new Vehicle_Customization { vehicleMat1 = other, vehicleTex1 = textures },
                new Vehicle_Customization { vehicleMat1 = shown, vehicleTex1 = textures },
            ];
            screen.coinsPrice = [0, 0];
            screen.coins_text = scene.CreateObject("Coins").AddComponent<UiText>();
            screen.playbtn = scene.CreateObject("Play");
            screen.buybtn = scene.CreateObject("Buy");
        });
        host.LoadScene(2);
        host.Step();
        Assert.Same(textures[0], shown.MainTexture);
        // The restore reaches the main texture alone: the emission slot keeps texture 2, even
        // under the matcap emission shader.
        Assert.Same(textures[2], shown.GetTexture(VehicalSelection.EmissionTextureProperty));
        Assert.Same(textures[1], other.MainTexture);
    }

    [Fact]
    public void A_machine_id_outside_the_families_hides_nothing()
    {
        using var menus = OpenInFreeMode();
        var screen = Screen(menus);
        // Id 2 hides truck[2], which shows that the call does work for a known id. Id 4 must then
        // leave the entries of the other two families active.
        screen.unlockVehical(2);
        Assert.False(screen.truck[2].ActiveSelf);
        screen.unlockVehical(4);
        Assert.True(screen.excavator[2].ActiveSelf);
        Assert.True(screen.roadroller[2].ActiveSelf);
    }
}
