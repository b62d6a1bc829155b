using System.Globalization;

namespace Zentorra.Game;

// The end of a run: results, the coin bank, best scores, double coins and the ways out.
public sealed partial class GameManager
{
    /// <summary>The camera's shake uses only the duration; the strength is a placeholder.</summary>
    private const float CrashShakePower = 1f, CrashShakeSeconds = 0.6f;

    /// <summary>The run is over: the results window, the bank, best scores and the rate-us prompt.</summary>
    public void GameOver()
    {
        if (cam != null)
        {
            cam.chase = false;
            cam.Shake(CrashShakePower, CrashShakeSeconds);
        }
        gameWindow?.SetActive(false);
        gameOverWindow?.SetActive(true);
        carSource?.Stop();
        // Banked here and again in SaveHighscore: a run pays its coins twice, as it always has.
        BankCoins(coinScore);
        SaveHighscore();
        showRateUspanel();
        var ads = AdsManagerWrapper.Instance;
        if (ads != null && ads.IsRewardedVideoAvailable()) doubleCoinsButton?.SetActive(true);
    }

    private void SaveHighscore()
    {
        var prefs = World.prefs;
        if (driftScore > prefs.GetFloat(PrefKeys.DriftScore, 0f))
        {
            prefs.SetFloat(PrefKeys.DriftScore, driftScore);
            prefs.SetInt(PrefKeys.CornersPassed, corners);
            prefs.Save();
            newBestText?.SetActive(true);
        }
        BankCoins(coinScore);
        // A scene driven by the mouse-button car has no run car here and no distance.
        float distance = cont != null ? cont.distVal : 0f;
        int d = (int)distance;
        if (d > prefs.GetInt(PrefKeys.distance, 0))
        {
            prefs.SetInt(PrefKeys.distance, d);
            prefs.Save();
        }
        if (highscoreText != null) highscoreText.text = driftScore.ToString("F0", CultureInfo.InvariantCulture);
        if (coinScoreText != null) coinScoreText.text = coinScore.ToString("F0", CultureInfo.InvariantCulture);
        if (distanceScoreText != null) distanceScoreText.text = distance.ToString("F0", CultureInfo.InvariantCulture);
    }

    private void BankCoins(int coins)
    {
        var prefs = World.prefs;
        prefs.SetInt(PrefKeys.currency, prefs.GetInt(PrefKeys.currency, 0) + coins);
    }

    /// <summary>The results' double-coins button: a rewarded video, when one is ready, doubles the run's coins.</summary>
    public void DoubleCoinsClick()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads != null && ads.IsRewardedVideoAvailable()) ads.ShowRewardedVideo(OnDoubleCoinsComplete);
    }

    /// <summary>The double-coins video was watched: double the run's coins and bank the doubled amount.</summary>
    private void OnDoubleCoinsComplete()
    {
        coinScore *= 2;
        BankCoins(coinScore);
        if (coinScoreText != null) coinScoreText.text = coinScore.ToString(CultureInfo.InvariantCulture);
        doubleCoinsButton?.SetActive(false);
    }

    /// <summary>A new run: the revived flag goes too, or the new run would start from the old one's scores.</summary>
    public void Restart()
    {
        driftScore = 0f;
        Time.timeScale = 1f;
        AdsManagerWrapper.Instance?.HideRectBanner();
        CarController_Mobile.isRevived = false;
        World.LoadScene(World.activeScene.name);
    }

    /// <summary>Replays the level mode's scene; after a completed level, the level just played.</summary>
    public void restart()
    {
        btnSource?.Play();
        Time.timeScale = 1f;
        if (GameConstants.isGameCompleted) GameConstants.activeLevel -= 1;
        AdsManagerWrapper.Instance?.HideRectBanner();
        World.LoadScene(SceneNames.GamePlay);
    }

    public void restartWithAd()
    {
        btnSource?.Play();
        Time.timeScale = 1f;
        driftScore = 0f;
        AdsManagerWrapper.Instance?.HideRectBanner();
        CarController_Mobile.isRevived = false;
        World.LoadScene(World.activeScene.name);
    }

    public void restartWithAd2()
    {
        btnSource?.Play();
        Time.timeScale = 1f;
        // The results' rectangle ad belongs to the results; it must not follow the player out.
        AdsManagerWrapper.Instance?.HideRectBanner();
        CarController_Mobile.isRevived = false;
        World.LoadScene(SceneNames.Tutorial);
    }

    public void gotoMainMenuWithAd()
    {
        btnSource?.Play();
        Time.timeScale = 1f;
        AdsManagerWrapper.Instance?.HideRectBanner();
        CarController_Mobile.isRevived = false;
        World.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>
    /// Straight to the garage. The time scale goes back to 1 here too: the time scale outlives
    /// the load, and a garage entered from the pause panel (0) or the results (1e-7) would
    /// wait for ever on its game-time loading wait. The revived flag goes as on every way out.
    /// </summary>
    public void ExitToMainMenu()
    {
        Time.timeScale = 1f;
        AdsManagerWrapper.Instance?.HideRectBanner();
        CarController_Mobile.isRevived = false;
        World.LoadScene(SceneNames.MainMenu);
    }
}
