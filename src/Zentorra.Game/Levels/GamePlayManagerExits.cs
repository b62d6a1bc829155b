using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Game.Levels;

// The rate-us prompt, shared with the endless run's count, and every way out of a level.
public sealed partial class GamePlayManager
{
    /// <summary>Every third game over or completed level of a launch, until the player has chosen to rate.</summary>
    public void showRateUspanel() => FeedbackPrompts.ShowRateUsIfDue(World, rateUsPanel);

    public void closeRateUsPanel() => FeedbackPrompts.CloseRateUs(World, btnSource, rateUsPanel);

    /// <summary>Opens the store page; the prompt keeps coming, as the level mode does not note the rating.</summary>
    public void rateUs() => FeedbackPrompts.RateUs(World, btnSource, rateUsPanel, noteTheRating: false);

    /// <summary>The level picker (LEVELS, a skipped level).</summary>
    public void gotoNextLevel() => Leave(SceneNames.LevelSelection);

    /// <summary>
    /// NEXT LEVEL, once a level is won (the active level has moved on already): the next level
    /// starts at once with the same vehicle when it is a level for that kind of vehicle; a
    /// level for the other kind opens its vehicle choice, and past the last level the picker.
    /// </summary>
    public void playNextLevel()
    {
        int next = GameConstants.activeLevel;
        var sameKind = LevelSelectionController.VehicleScene(next - 1);
        var nextKind = LevelSelectionController.VehicleScene(next);
        if (nextKind == null || World.prefs.GetInt(PrefKeys.totallevelsno) < next) Leave(SceneNames.LevelSelection);
        else Leave(nextKind == sameKind ? SceneNames.GamePlay : nextKind);
    }

    public void gotoMainMenu() => LeaveTheMode(SceneNames.MainMenu);

    /// <summary>After a completed level the active level has moved on already: the restart replays the one just won.</summary>
    public void restart()
    {
        if (GameConstants.isGameCompleted) GameConstants.activeLevel -= 1;
        Leave(SceneNames.GamePlay);
    }

    public void gotoMainMenuWithAd() => LeaveTheMode(SceneNames.MainMenu);

    public void restartWithAd() => Leave(SceneNames.GamePlay);

    public void restartWithAd2() => LeaveTheMode(SceneNames.Tutorial);

    private void LeaveTheMode(string scene)
    {
        GarageCar.Restore(World.prefs);
        Leave(scene);
    }

    private void Leave(string scene) => RunExit.Leave(World, scene, btnSource);
}
