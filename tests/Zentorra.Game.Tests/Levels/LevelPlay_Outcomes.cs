/*
 * Checks what GamePlayManager does when a level is won, lost, paused or left, without a course or
 * a vehicle. Play builds the manager by hand in LevelRig's empty play scene; a test then calls one
 * of its methods and reads the panels, prefs, statics and time scale. A change of scene is read
 * only after a further step. Because the active level, pause flag and revive flag are static, they
 * are reset around each test.
 */
using Zentorra.Game.Run;
using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelPlay_Outcomes : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no level or flag set
    /// here reaches the next test in the collection.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The level and unlocked count are in place before the manager exists. Panels begin hidden,
    /// while the level window and next button begin shown, so either change is visible to an
    /// assert. The single step lets the manager do its start-up work, such as hiding the next
    /// button on the last level.
    /// </summary>
    private static (LevelRig Rig, GamePlayManager Gpm) Play(int level, int unlocked)
    {
        var rig = new LevelRig();
        GameConstants.activeLevel = level;
        rig.prefs.SetInt(PrefKeys.totallevelsno, unlocked);
        var gpm = rig.world.CreateObject("GamePlayManager").AddComponent(new GamePlayManager
        {
            levelFailPanel = rig.Inactive("Fail"),
            levelCompletePanel = rig.Inactive("Complete"),
            rateUsPanel = rig.Inactive("RateUs"),
            skipPanel = rig.Inactive("Skip"),
            pausePanel = rig.Inactive("Pause"),
            main_UI = rig.world.CreateObject("MainUI"),
            nextBtn = rig.world.CreateObject("Next"),
        });
        rig.Step();
        return (rig, gpm);
    }

    /// <summary>
    /// Winning level 3 with 3 unlocked moves both numbers to 4 and takes 40 coins to 140. The
    /// progress book must still record 3, the level won, though the active level has moved on, and
    /// restart has to step back from 4 to 3 to replay it.
    /// </summary>
    [Fact]
    public void Completing_the_highest_level_unlocks_the_next_banks_100_coins_and_restart_replays_it()
    {
        var (rig, gpm) = Play(level: 3, unlocked: 3);
        rig.prefs.SetInt(PrefKeys.currency, 40);

        gpm.levelComplete();

        Assert.True(gpm.levelCompletePanel!.activeSelf);
        Assert.Equal(4, rig.prefs.GetInt(PrefKeys.totallevelsno));
        Assert.Equal(4, GameConstants.activeLevel);
        Assert.Equal(140, rig.prefs.GetInt(PrefKeys.currency));
        Assert.Equal([3], Zentorra.Game.Progress.ProgressBook.Of(rig.world).levelsDone);
        Assert.Equal(0f, rig.world.time.timeScale);
        Assert.Contains("checkNextLevel true Before: 3", rig.sink.Messages);
        Assert.Contains("checkNextLevel true After: 4", rig.sink.Messages);

        gpm.restart();
        rig.Step();
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.Equal(SceneNames.GamePlay, rig.scene);
    }

    /// <summary>
    /// Level 2 is below the 5 already unlocked, so only the active level moves, from 2 to 3.
    /// </summary>
    [Fact]
    public void Completing_a_lower_level_moves_on_without_touching_the_unlocked_count()
    {
        var (rig, gpm) = Play(level: 2, unlocked: 5);

        gpm.levelComplete();

        Assert.Equal(5, rig.prefs.GetInt(PrefKeys.totallevelsno));
        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Contains("checkNextLevel false", rig.sink.Messages);

        gpm.gotoNextLevel();
        rig.Step();
        Assert.Equal(SceneNames.LevelSelection, rig.scene);
    }

    [Theory]
    [InlineData(5, SceneNames.GamePlay, 6)]        // a car level after a car level: straight on, same car
    [InlineData(1, SceneNames.HeliSelection, 2)]   // a helicopter level: the car cannot fly it
    [InlineData(10, SceneNames.LevelSelection, 11)] // nothing after the last level but the picker
    public void Next_level_starts_the_next_level_unless_it_wants_the_other_kind_of_vehicle(int won, string scene, int active)
    {
        var (rig, gpm) = Play(level: won, unlocked: won);
        // A car is selected in each row, so the scene reached depends only on what the next level
        // wants. It must still be selected afterwards, even when the helicopter picker opens.
        rig.prefs.SetString(PrefKeys.SelectedCar, "LevelVehicles/jeep");
        gpm.levelComplete();

        gpm.playNextLevel();
        rig.Step();

        Assert.Equal(scene, rig.scene);
        Assert.Equal(active, GameConstants.activeLevel);
        Assert.Equal("LevelVehicles/jeep", rig.prefs.GetString(PrefKeys.SelectedCar));
        Assert.Equal(1f, rig.world.time.timeScale);
    }

    [Fact]
    public void A_fail_hides_the_level_window_and_hiding_the_fail_panel_still_keeps_the_game_frozen()
    {
        var (rig, gpm) = Play(level: 4, unlocked: 4);
        // Raised first so that finding it false proves levelFail cleared it.
        GameConstants.pauseCheck = true;

        gpm.levelFail();
        Assert.True(gpm.levelFailPanel!.activeSelf);
        Assert.False(gpm.main_UI!.activeSelf);
        Assert.False(GameConstants.pauseCheck);

        // Time is set running by hand, so the zero read below can come only from showskipPanel.
        rig.world.time.timeScale = 1f;
        gpm.showskipPanel(true);
        Assert.False(gpm.levelFailPanel.activeSelf);
        Assert.True(gpm.skipPanel!.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);

        gpm.closeSkipPanel();
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.False(gpm.skipPanel.activeSelf);
    }

    /// <summary>
    /// The unlocked count is 10 in both rows, which leaves the level being played as the one thing
    /// that decides.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(9, true)]
    public void Only_the_last_level_hides_the_next_level_button(int level, bool shown)
    {
        var (_, gpm) = Play(level, unlocked: 10);
        Assert.Equal(shown, gpm.nextBtn!.activeSelf);
    }

    [Fact]
    public void Escape_pauses_only_while_a_level_is_being_played()
    {
        var (rig, gpm) = Play(level: 1, unlocked: 1);
        rig.world.input.SetKey(Key.Escape, true);
        rig.Step();
        Assert.False(gpm.pausePanel!.activeSelf);

        // The key is released for a frame so that the second press is a new one and not the first
        // still held. Between the two presses only pauseCheck changes.
        rig.world.input.SetKey(Key.Escape, false);
        rig.Step();
        GameConstants.pauseCheck = true;
        rig.world.input.SetKey(Key.Escape, true);
        rig.Step();
        Assert.True(gpm.pausePanel.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);
    }

    /// <summary>
    /// A count of 3 is enough for the panel to open, and opening it sets the count back to 1.
    /// Rating closes the panel and restarts time but leaves the stored rateUs value at 0, so the
    /// prompt is not switched off.
    /// </summary>
    [Fact]
    public void The_rate_us_prompt_shares_the_runs_count_and_rating_here_does_not_stop_it()
    {
        var (rig, gpm) = Play(level: 1, unlocked: 10);
        GameConstants.rateUsCount = 3;

        gpm.showRateUspanel();
        Assert.True(gpm.rateUsPanel!.activeSelf);
        Assert.Equal(1, GameConstants.rateUsCount);

        gpm.rateUs();
        Assert.False(gpm.rateUsPanel.activeSelf);
        Assert.Equal(0, rig.prefs.GetInt(PrefKeys.rateUs));
        Assert.Equal(1f, rig.world.time.timeScale);
    }

    /// <summary>
    /// The exits are looked up by name, so renaming one breaks its row at run time and not at
    /// compile time. GetMethod without flags finds public methods only, and the null argument list
    /// requires that they take no parameters.
    /// </summary>
    [Theory]
    [InlineData("gotoMainMenu", SceneNames.MainMenu)]
    [InlineData("gotoMainMenuWithAd", SceneNames.MainMenu)]
    [InlineData("restart", SceneNames.GamePlay)]
    [InlineData("restartWithAd", SceneNames.GamePlay)]
    [InlineData("restartWithAd2", SceneNames.Tutorial)]
    [InlineData("gotoNextLevel", SceneNames.LevelSelection)]
    public void Every_way_out_runs_the_game_again_and_forgets_the_revive(string exit, string scene)
    {
        var (rig, gpm) = Play(level: 1, unlocked: 1);
        gpm.levelFail();
        // Set by hand so that each exit has a revive to forget.
        RunFlow.isRevived = true;

        typeof(GamePlayManager).GetMethod(exit)!.Invoke(gpm, null);
        rig.Step();

        Assert.Equal(scene, rig.scene);
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.False(RunFlow.isRevived);
    }
}
