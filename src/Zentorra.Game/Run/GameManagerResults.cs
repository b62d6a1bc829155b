using System.Globalization;
using Zentorra.Game.Ads;

namespace Zentorra.Game.Run;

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
        ShowResultsFigures(run.wholeMetres);
        // A replay being watched pays nothing and sets no best: the run it shows already did.
        if (run.watching) return;
        // The replay is on the disk before a record names it.
        recorder?.Save();
        // Banked here and again in SaveHighscore: a run pays its coins twice, as it always has.
        BankCoins(coinScore);
        SaveHighscore();
        EnterRecords();
        showRateUspanel();
        var ads = AdsManagerWrapper.Instance;
        if (ads != null && ads.IsRewardedVideoAvailable()) doubleCoinsButton?.SetActive(true);
    }

    private void SaveHighscore()
    {
        var prefs = World.prefs;
        RunRecords.BankCoins(prefs, coinScore);
        // The mouse-button car counts no distance: its scene's run stays at 0.
        float distance = run.distance;
        if (RunRecords.SaveBest(prefs, driftScore, run.corners, distance)) newBestText?.SetActive(true);
    }

    private void ShowResultsFigures(int distance)
    {
        if (highscoreText != null) highscoreText.text = driftScore.ToString("F0", CultureInfo.InvariantCulture);
        if (coinScoreText != null) coinScoreText.text = coinScore.ToString("F0", CultureInfo.InvariantCulture);
        if (distanceScoreText != null) distanceScoreText.text = distance.ToString(CultureInfo.InvariantCulture);
    }

    private void BankCoins(int coins) => RunRecords.BankCoins(World.prefs, coins);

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

    /// <summary>A new run of the same scene, from nothing.</summary>
    public void Restart()
    {
        driftScore = 0f;
        AskSameRoadAgain();
        RunExit.Leave(World, World.activeScene.name);
    }

    /// <summary>Replays the level mode's scene; after a completed level, the level just played.</summary>
    public void restart()
    {
        if (GameConstants.isGameCompleted) GameConstants.activeLevel -= 1;
        RunExit.Leave(World, SceneNames.GamePlay, btnSource);
    }

    public void restartWithAd()
    {
        driftScore = 0f;
        AskSameRoadAgain();
        RunExit.Leave(World, World.activeScene.name, btnSource);
    }

    public void restartWithAd2() => RunExit.Leave(World, SceneNames.Tutorial, btnSource);

    public void gotoMainMenuWithAd() => RunExit.Leave(World, SceneNames.MainMenu, btnSource);

    /// <summary>Straight to the garage, without the click.</summary>
    public void ExitToMainMenu() => RunExit.Leave(World, SceneNames.MainMenu);
}
