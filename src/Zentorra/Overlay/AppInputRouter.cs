using Zentorra.Services.Ads;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.App;

/// <summary>
/// Decides, once a frame, who gets the player's input before the game does. The controls
/// card is topmost, then the settings panel: while either is open it takes every key and
/// click, even over a full-screen ad, so Enter or Escape meant for the panel never closes
/// the ad beneath it. Then a full-screen ad or splash, then the gear that opens the panel;
/// the game gets the rest.
/// </summary>
public static class AppInputRouter
{
    /// <summary>Returns true when the app took the input, so the game must see everything released.</summary>
    public static bool Route(SettingsOverlay overlay, AdNetwork ads, SplashAdNetwork splash, AdOverlayFocus adFocus, OverlayInput input)
    {
        if (overlay.Card.IsOpen && !overlay.IsOpen)
        {
            overlay.Card.HandleInput(input);
            return true;
        }
        if (overlay.IsOpen)
        {
            overlay.HandleInput(input);
            return true;
        }
        if (AdOverlayRenderer.HandleInput(ads, splash, input, adFocus)) return true;
        if (input.Pressed && SettingsOverlay.Gear.Contains(input.Pointer))
        {
            overlay.Open();
            return true;
        }
        return false;
    }
}
