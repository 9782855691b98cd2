/*
 * Checks how the stored consent answer decides whether the dialog opens, whether the menu is held
 * back and when the ad network starts. MenuStage registers a menu scene and an empty second scene,
 * optionally stores an answer, then loads the menu and runs one frame. Tests answer through
 * pointer clicks or by calling the component, then read the store, the active flags and the
 * network's request count. In the store 1 means accepted and 2 declined, and the mediation network
 * must end up with the matching consent value.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads;

public class ConsentTests
{
    private const string TermsLink = "https://groundworks.example.org/terms-of-play";

    /// <summary>The main-menu scene as far as the consent dialog is concerned: the orchestrator, a menu object and the dialog.</summary>
    private static void BuildMenuScene(Scene scene)
    {
        AdsSceneParts.AddOrchestrator(scene);
        var menu = scene.CreateObject("MainMenu");
        var canvas = scene.CreateCanvas("MenuCanvas", new Vector2(1920f, 1080f));
        AdsSceneParts.AddConsentDialog(canvas, menu, TermsLink);
    }

    private static AdsStage MenuStage(int? storedAnswer = null)
    {
        // The stage must not build its own orchestrator here, because BuildMenuScene adds one each
        // time the menu scene is loaded.
        var stage = new AdsStage(buildOrchestrator: false);
        // The answer has to be stored before the scene loads, since the dialog acts on it as the
        // menu starts. Null leaves the key unset, which is a first launch.
        if (storedAnswer is int answer) stage.Host.Runtime.Store.SetInt("ConsentAccepted", answer);
        stage.Host.Runtime.Scenes.Register(0, "menu", BuildMenuScene);
        // An empty scene gives a test somewhere to go, so that it can leave the menu and come
        // back.
        stage.Host.Runtime.Scenes.Register(1, "levels", _ => { });
        stage.Host.LoadScene(0);
        stage.Step();
        return stage;
    }

    /// <summary>
    /// The lookup goes by path and is also used after the dialog has closed, so it has to find
    /// inactive objects too.
    /// </summary>
    private static SceneObject Dialog(AdsStage stage) => stage.Host.Scene.Find("MenuCanvas/Consent/ConsentDialog")!;

    private static SceneObject Menu(AdsStage stage) => stage.Host.Scene.Find("MainMenu")!;

    [Theory]
    [InlineData("Accept", 1, true)]
    [InlineData("Decline", 2, false)]
    public void On_first_launch_the_dialog_holds_the_menu_back_until_an_answer_which_is_stored_and_reaches_the_mediation_network(
        string button, int stored, bool consent)
    {
        using var stage = MenuStage();
        Assert.True(Dialog(stage).ActiveSelf);
        Assert.False(Menu(stage).ActiveSelf);
        // No start request may go out before the answer, because the network would then begin
        // without knowing the user's choice.
        Assert.Equal(0, stage.Network.InitializationRequests);

        stage.Pointer().Click("MenuCanvas/Consent/ConsentDialog/" + button);

        Assert.Equal(stored, stage.Host.Runtime.Store.GetInt("ConsentAccepted"));
        Assert.False(Dialog(stage).ActiveSelf);
        Assert.True(Menu(stage).ActiveSelf);
        // Of the log lines beginning with "Init ", the first must be the call itself, which ties
        // the network start to the click.
        Assert.Equal("Init Called", stage.Host.Runtime.Log.History.First(l => l.StartsWith("Init ")));
        var ads = AdsManagerWrapper.Instance!;
        // The consent value is read only after readiness; the click merely begins the start-up.
        stage.StepUntil(() => ads.InitSucceded, what: "readiness");
        Assert.Equal(consent, stage.Network.Mediation.HasUserConsent);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_later_launch_with_an_answer_opens_no_dialog_releases_the_menu_and_starts_the_network_with_that_answer(int stored, bool consent)
    {
        using var stage = MenuStage(stored);

        Assert.False(Dialog(stage).ActiveSelf);
        Assert.True(Menu(stage).ActiveSelf);
        // One request is already counted after the single frame in MenuStage, with no click
        // needed.
        Assert.Equal(1, stage.Network.InitializationRequests);
        stage.StepUntil(() => AdsManagerWrapper.Instance!.InitSucceded, what: "readiness");
        Assert.Equal(consent, stage.Network.Mediation.HasUserConsent);
    }

    [Fact]
    public void Every_return_to_the_menu_scene_starts_the_network_again_on_the_first_orchestrator()
    {
        using var stage = MenuStage(2);
        var first = AdsManagerWrapper.Instance!;
        stage.StepUntil(() => first.InitSucceded, what: "readiness");

        stage.Host.LoadScene(1);
        // Loading the menu again builds a second orchestrator. Instance must still be the first
        // one, and the request count goes from 1 to 2 because the returning menu starts the
        // network through it.
        stage.Host.LoadScene(0);
        stage.Step();

        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.Equal(2, stage.Network.InitializationRequests);
        Assert.True(Menu(stage).ActiveSelf);
    }

    [Fact]
    public void A_stored_answer_that_is_neither_leaves_dialog_menu_and_network_as_the_scene_made_them()
    {
        // 7 is neither 1 nor 2, so no branch applies. Unlike a first launch, the menu stays active
        // behind the open dialog, and a warning naming the key is the only trace.
        using var stage = MenuStage(7);

        Assert.True(Dialog(stage).ActiveSelf);
        Assert.True(Menu(stage).ActiveSelf);
        Assert.Equal(0, stage.Network.InitializationRequests);
        Assert.Contains(stage.Host.Runtime.Log.History, l => l.StartsWith("[warning]") && l.Contains("ConsentAccepted"));
    }

    [Fact]
    public void Without_an_orchestrator_an_answer_still_releases_the_menu()
    {
        using var stage = new AdsStage(buildOrchestrator: false);
        var menu = stage.Host.Scene.CreateObject("MainMenu");
        var holder = stage.Host.Scene.CreateObject("Consent");
        holder.CreateChild("ConsentDialog");
        var consent = holder.AddComponent<Consent>();
        // The menu reference is wired before the first frame, because that frame is when the
        // component switches the menu off.
        consent.mainmenuscript = menu;
        stage.Step();
        Assert.False(menu.ActiveSelf);

        // Declining must store 2 and release the menu even with no orchestrator to receive the
        // answer; otherwise the player would be stuck behind the dialog.
        consent.No();

        Assert.True(menu.ActiveSelf);
        Assert.Equal(2, stage.Host.Runtime.Store.GetInt("ConsentAccepted"));
        Assert.Equal(0, stage.Network.InitializationRequests);
    }

    [Fact]
    public void The_link_buttons_open_the_privacy_policy_and_the_terms_page()
    {
        using var stage = MenuStage();
        var pointer = stage.Pointer();
        pointer.Click("MenuCanvas/Consent/ConsentDialog/PrivacyPolicy");
        pointer.Click("MenuCanvas/Consent/ConsentDialog/Terms");

        // The list is compared in click order, privacy policy first. Opening a link is not an
        // answer, so the dialog stays up.
        Assert.Equal([new Uri(Consent.PrivacyPolicyLink), new Uri(TermsLink)], stage.Host.Platform.OpenedLinks);
        Assert.True(Dialog(stage).ActiveSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void A_terms_link_that_is_not_a_web_address_is_not_opened(string link)
    {
        using var stage = MenuStage();
        // The link is replaced after the scene was built and before the click, so the check has to
        // happen when the button is pressed, not when the scene is set up.
        stage.Host.Scene.Find("MenuCanvas/Consent")!.GetComponent<Consent>()!.TermConditionsLink = link;

        stage.Pointer().Click("MenuCanvas/Consent/ConsentDialog/Terms");

        Assert.Empty(stage.Host.Platform.OpenedLinks);
        Assert.Contains(stage.Host.Runtime.Log.History, l => l.StartsWith("[warning]") && l.Contains("Not opening link"));
    }
}
