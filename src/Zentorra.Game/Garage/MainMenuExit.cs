using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Garage;

// The exit dialog: leave or stay, with a last offer of the first car still locked, unlocked
// by one video.
public sealed partial class MainMenu
{
    /// <summary>The garage's exit button: the dialog, its rectangle ad and the offered car brought on show.</summary>
    public void onExitButtonClick()
    {
        AdsManagerWrapper.Instance?.ShowRectBanner(BannerAnchor.BottomRight, BannerSize.MediumRectangle);
        exitLayer?.SetActive(true);
        AssignRawImage();
    }

    /// <summary>The offer button: the video, or the notice that none is ready.</summary>
    public void ExitDialogOfferButton()
    {
        if (AdsManagerWrapper.Instance is not { } ads) return;
        if (!ads.IsRewardedVideoAvailable()) noVideoAvailable?.SetActive(true);
        else ads.ShowRewardedVideo(UnlockAtExit);
    }

    /// <summary>The offer's reward: the car on show when it arrives is unlocked, and the dialog stays up without its ad.</summary>
    public void UnlockAtExit()
    {
        World.prefs.SetInt(PrefKeys.Car(currentCar), 1);
        lockImg?.SetActive(false);
        ScrollCar(0);
        exitLayer?.SetActive(true);
        AdsManagerWrapper.Instance?.HideRectBanner();
    }

    public void yesExit()
    {
        PlayClick();
        AdsManagerWrapper.Instance?.HideRectBanner();
        World.platform.Quit();
    }

    /// <summary>Stay: an interstitial. Closing the dialog and its ad is the stay button's own wiring.</summary>
    public void noExit()
    {
        PlayClick();
        AdsManagerWrapper.Instance?.ShowInterstitial();
    }

    public void hideRectBanOnExit()
    {
        PlayClick();
        AdsManagerWrapper.Instance?.HideRectBanner();
    }

    /// <summary>A picture of the main camera's view at the screen's size, taken now; the caller owns it. Headless it stays blank.</summary>
    public Texture2D ShareTexture2d()
    {
        var platform = World.platform;
        var texture = new Texture2D(platform.ScreenWidth, platform.ScreenHeight);
        World.mainCamera?.Render(texture);
        // A share picture has no transparency.
        for (int i = 3; i < texture.pixels.Length; i += 4) texture.pixels[i] = 255;
        texture.Apply();
        return texture;
    }

    /// <summary>Brings the first locked car on show, with its picture in the dialog; with every car owned, the picture goes.</summary>
    private void AssignRawImage()
    {
        for (int i = 0; i < cars.Count; i++)
        {
            // An empty place has no car to offer.
            if (cars[i] == null || World.prefs.GetInt(PrefKeys.Car(i), 0) != 0) continue;
            currentCar = i;
            ScrollCar(0);
            if (exitPanelImage != null) exitPanelImage.texture = i < exitpanelTexture.Length ? exitpanelTexture[i] : null;
            return;
        }
        exitPanelImage?.sceneObject.SetActive(false);
    }
}
