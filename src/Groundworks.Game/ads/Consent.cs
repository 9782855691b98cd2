using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>
/// Asks the player once whether their data may be used for advertising, before the main menu can be
/// used. The answer is stored, passed on to the ad network, and from then on the dialog stays closed
/// while every start of the menu scene releases the menu and starts the ad network. The dialog itself
/// is the first child of this object.
/// </summary>
public sealed class Consent : Component
{
    public const string ConsentKey = "ConsentAccepted";
    public const int Accepted = 1;
    public const int Declined = 2;

    /// <summary>The privacy-policy page; fixed for the build.</summary>
    public static readonly string PrivacyPolicyLink = "https://groundworks.example.org/privacy";

    /// <summary>The terms-and-conditions page.</summary>
    public string TermConditionsLink = "https://groundworks.example.org/terms";

    /// <summary>The object carrying the main-menu controller, held inactive until the player has answered.</summary>
    public SceneObject? mainmenuscript;

    /// <summary>Bound to the accept button.</summary>
    public void Yes() => Answer(Accepted);

    /// <summary>Bound to the decline button.</summary>
    public void No() => Answer(Declined);

    public void openPrivacyPolicy() => Runtime.App.OpenLink(PrivacyPolicyLink);

    public void openTermPolicy() => Runtime.App.OpenLink(TermConditionsLink);

    /// <summary>Releases the main menu and starts the ad network with the player's answer.</summary>
    public void InitilizedSDKs(bool consent)
    {
        mainmenuscript?.SetActive(true);
        AdsManagerWrapper.Instance?.initialize(consent);
    }

    protected override void Start()
    {
        int answer = Runtime.Store.GetInt(ConsentKey, 0);
        switch (answer)
        {
            case 0:
                SetDialogOpen(true);
                mainmenuscript?.SetActive(false);
                break;
            case Accepted or Declined:
                SetDialogOpen(false);
                InitilizedSDKs(answer == Accepted);
                break;
            default:
                Runtime.Log.Warning($"The stored consent answer {answer} under \"{ConsentKey}\" is neither 1 (accepted) nor 2 (declined); the consent dialog leaves the menu and the ad network as they are.");
                break;
        }
    }

    /// <summary>Whether the stored answer lets adverts use the player's data; no answer yet counts as no.</summary>
    public static bool IsAccepted(Runtime runtime) => runtime.Store.GetInt(ConsentKey, 0) == Accepted;

    /// <summary>A new answer from the settings screen: stored under the same key and passed on to a running ad network.</summary>
    public static void ChangeAnswer(Runtime runtime, bool accepted)
    {
        runtime.Store.SetInt(ConsentKey, accepted ? Accepted : Declined);
        AdsManagerWrapper.Instance?.UpdateConsent(accepted);
    }

    private void Answer(int answer)
    {
        Runtime.Store.SetInt(ConsentKey, answer);
        InitilizedSDKs(answer == Accepted);
        SetDialogOpen(false);
    }

    private void SetDialogOpen(bool open)
    {
        if (Transform.ChildCount == 0) return;
        Transform.GetChild(0).Owner.SetActive(open);
    }
}
