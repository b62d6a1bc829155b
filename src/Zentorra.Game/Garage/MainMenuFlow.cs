using System.Collections;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Startup;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Garage;

// The way into a run and the garage's other buttons: more games, privacy policy, the
// driver's gender, quit; and the top banner the garage asks for when it opens.
public sealed partial class MainMenu
{
    /// <summary>Game seconds the loading screen covers the garage before the run loads.</summary>
    public const float LoadingSeconds = 3f;

    /// <summary>Where the privacy policy is read: the same page the consent screen links to.</summary>
    public string privacyPolicyLink = LegalSettings.Default.PrivacyPolicyUrl;

    /// <summary>The start button, shown only for owned cars: an interstitial, the loading screen, then the run.</summary>
    public void Play()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        loadingScreen?.SetActive(true);
        PlayClick();
        StartCoroutine(LoadRun());
    }

    public void Quit() => World.platform.Quit();

    /// <summary>Shown with the page's address when no browser opens it.</summary>
    public Text? linkNoteText;

    public void onMoreAppsPressed()
    {
        PlayClick();
        PageLink.Open(World, GameConstants.MoreAppsLink, linkNoteText);
    }

    public void onPrivacyPolicyButtonClick() => PageLink.Open(World, privacyPolicyLink, linkNoteText);

    /// <summary>The gender dialog's toggles pass their label.</summary>
    public void ToogleClick(string gender) => World.prefs.SetString(PrefKeys.Gender, gender);

    /// <summary>Scheduled by name half a second after the garage's first frame.</summary>
    private void show() => AdsManagerWrapper.Instance?.ShowBanner(BannerAnchor.Top, BannerSize.Smart);

    // The car is read when the wait ends, not when the button is pressed. A garage without a
    // car (no car file loaded) leaves the last choice alone: the run says what is missing.
    private IEnumerator LoadRun()
    {
        yield return Wait.Seconds(LoadingSeconds);
        if (currentCar < cars.Count && cars[currentCar] is { } car) World.prefs.SetString(PrefKeys.SelectedCar, carsDataFolder + car.name);
        else Debug.Error("The garage has no car to drive");
        World.LoadScene(sceneName);
    }
}
