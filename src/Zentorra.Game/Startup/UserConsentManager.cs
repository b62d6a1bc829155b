using System.Collections;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.State;

namespace Zentorra.Game.Startup;

/// <summary>
/// The consent screen that opens the game. On the first start it asks over a black overlay
/// and waits for Yes or No; on later starts it takes the stored answer. Either way it stores
/// the answer before it starts the ad manager (the manager reads "userConsent" when its SDK
/// is ready), and 13 s later it asks for an app-open ad and moves on to the next scene of the
/// build. In any scene but the first it only hides the consent screen's pieces.
/// </summary>
public sealed class UserConsentManager : Component
{
    /// <summary>Game seconds from the answer to the app-open request, and from there to the next scene.</summary>
    public const float AppOpenDelay = 10f, NextSceneDelay = 3f;

    /// <summary>The panel with the terms and the Yes and No buttons.</summary>
    public SceneObject? TermsPanel;

    public SceneObject? PrivacyButton;

    public SceneObject? Background;

    /// <summary>The black overlay behind the terms panel.</summary>
    public SceneObject? black;

    /// <summary>The answer in memory.</summary>
    public bool userConsent;

    protected override void Start()
    {
        if (World.activeScene.buildIndex != 0)
        {
            black?.SetActive(false);
            Background?.SetActive(false);
            PrivacyButton?.SetActive(false);
            return;
        }
        if (World.prefs.GetInt(PrefKeys.TermsShown, 0) != 0)
        {
            userConsent = World.prefs.GetInt(PrefKeys.userConsent, 0) != 0;
            black?.SetActive(false);
            Debug.Info("***** Setting User Consent For Admob: " + Word(userConsent) + " *****");
            StartAds();
            StartCoroutine(Loading());
            return;
        }
        black?.SetActive(true);
        TermsPanel?.SetActive(true);
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    private void Answer(bool yes)
    {
        // Stored before the ad manager starts: it reads the stored answer, not an argument.
        World.prefs.SetInt(PrefKeys.userConsent, yes ? 1 : 0);
        World.prefs.SetInt(PrefKeys.TermsShown, 1);
        userConsent = yes;
        Debug.Info("***** Setting User Consent For Ruzaziv: " + Word(yes) + " *****");
        StartAds();
        TermsPanel?.SetActive(false);
        black?.SetActive(false);
        if (World.activeScene.buildIndex == 0) StartCoroutine(Loading());
    }

    /// <summary>Leads on from the consent scene: an app-open ad if one is ready, then the next scene.</summary>
    public IEnumerator Loading()
    {
        yield return Wait.Seconds(AppOpenDelay);
        AdsManagerWrapper.Instance?.ShowAppOpen();
        Debug.Info("Called next level");
        yield return Wait.Seconds(NextSceneDelay);
        World.LoadScene(World.activeScene.buildIndex + 1);
    }

    private void StartAds()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads == null)
        {
            // The game still goes on: every ad request finds no manager and does nothing.
            Debug.Error("The consent screen found no ad manager: the consent scene must carry one. Ads stay off.");
            return;
        }
        ads.initialize(false);
    }

    private static string Word(bool answer) => answer ? "True" : "False";
}
