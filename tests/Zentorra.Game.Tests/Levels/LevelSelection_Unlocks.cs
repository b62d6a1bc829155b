/*
 * Covers the level picker: which levels it shows as locked, what a click on a level does and which
 * vehicle scene follows. Picker builds the controller with numbered buttons and lock images, and
 * the tests call its methods directly as the buttons would. The unlocked count and chosen level
 * live in the prefs, while the level about to be played is the static GameConstants.activeLevel,
 * so a test may need to set both. Moves to another scene are checked after a step.
 */
using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelSelection_Unlocks : IDisposable
{
    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// A null count leaves the pref unwritten, as on a first start. Passing fewer locks than levels
    /// lets a test unlock past the end of the lock images.
    /// </summary>
    private static (LevelRig Rig, LevelSelectionController Picker, SceneObject[] Buttons) Picker(int? unlocked, int locks = 10)
    {
        var rig = new LevelRig(SceneNames.LevelSelection);
        if (unlocked is int u) rig.prefs.SetInt(PrefKeys.totallevelsno, u);
        var root = rig.world.CreateObject("Picker");
        var buttons = new SceneObject[10];
        for (int i = 0; i < 10; i++)
        {
            // The controller reads the level number from the button's name, so index 0 must be
            // called "1". The disabled image on its child is the mark that a click on an open
            // level turns on.
            buttons[i] = rig.world.CreateObject((i + 1).ToString(), root.transform);
            buttons[i].CreateChild("Mark").AddComponent(new Image()).enabled = false;
        }
        var picker = root.AddComponent(new LevelSelectionController
        {
            lockImg = Enumerable.Range(0, locks).Select(i => rig.world.CreateObject("Lock" + i)).ToArray(),
            levelLocked = rig.Inactive("Locked"),
            loading = rig.Inactive("Loading"),
        });
        rig.Step();
        return (rig, picker, buttons);
    }

    /// <summary>
    /// True means the lock is showing, and index 0 stands for level 1.
    /// </summary>
    private static bool[] LocksShown(LevelSelectionController picker) => picker.lockImg.Select(l => l.activeSelf).ToArray();

    /// <summary>
    /// The log reports 0, the count found, while the prefs already hold 1, the count stored in its
    /// place. A second picker that starts with 1 stored must show the same locks.
    /// </summary>
    [Fact]
    public void A_fresh_install_unlocks_level_one_and_shows_it_open_at_once()
    {
        var (rig, picker, buttons) = Picker(unlocked: null);

        Assert.Equal(1, rig.prefs.GetInt(PrefKeys.totallevelsno));
        Assert.Equal(new[] { false, true, true, true, true, true, true, true, true, true }, LocksShown(picker));
        Assert.Contains(rig.sink.Messages, l => l.Contains("totallevelno: 0"));

        // The mark and the message panel are fetched before the click, because the click leads on
        // to another scene.
        var mark = buttons[0].transform.GetChild(0).sceneObject.GetComponent<Image>()!;
        var locked = picker.levelLocked!;
        picker.levelNoClick(buttons[0]);
        Assert.True(mark.enabled);
        Assert.False(locked.activeSelf);
        Assert.Equal(1, rig.prefs.GetInt(PrefKeys.levelno));
        Assert.Contains(rig.sink.Messages, l => l.Contains("level Loaded is1"));
        rig.Step();
        Assert.Equal(SceneNames.CarSelection, rig.scene);

        var (_, second, _) = Picker(unlocked: 1);
        Assert.Equal(new[] { false, true, true }, LocksShown(second)[..3]);
    }

    /// <summary>
    /// buttons[2] is level 3, one past the 2 unlocked. The stored choice and the active level are
    /// set to 2 beforehand, so a click that changed either would show.
    /// </summary>
    [Fact]
    public void A_locked_level_shows_the_message_changes_nothing_stored_and_OK_dismisses_it()
    {
        var (rig, picker, buttons) = Picker(unlocked: 2);
        rig.prefs.SetInt(PrefKeys.levelno, 2);
        GameConstants.activeLevel = 2;

        picker.levelNoClick(buttons[2]);
        rig.Step();

        Assert.True(picker.levelLocked!.activeSelf);
        Assert.Equal(2, rig.prefs.GetInt(PrefKeys.levelno));
        Assert.Equal(2, rig.prefs.GetInt(PrefKeys.totallevelsno));
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(SceneNames.LevelSelection, rig.scene);
        Assert.Contains(rig.sink.Messages, l => l.Contains("temp: 3 totallevelsno: 2"));

        picker.OK();
        Assert.False(picker.levelLocked.activeSelf);
    }

    /// <summary>
    /// With 2 open and three lock images, the first video opens level 3 and clears the last lock.
    /// The second raises the count to 4, for which there is no image, and must neither throw nor
    /// stop counting.
    /// </summary>
    [Fact]
    public void Watching_for_a_level_unlocks_the_next_at_once_and_counts_on_beyond_the_lock_images()
    {
        var (rig, picker, _) = Picker(unlocked: 2, locks: 3);

        picker.watchVideo();
        Assert.Equal(3, rig.prefs.GetInt(PrefKeys.totallevelsno));
        Assert.All(LocksShown(picker), Assert.False);

        picker.watchVideo();
        Assert.Equal(4, rig.prefs.GetInt(PrefKeys.totallevelsno));
        Assert.Contains(rig.sink.Messages, l => l.Contains("OnRewardedVideoComplete"));
    }

    /// <summary>
    /// Levels 1, 3, 5, 6 and 8 want a car and 2, 4, 7, 9 and 10 a helicopter; 0 and 11 lie just
    /// outside the range on either side. The stored levelno is 1 in each row, so select_Level goes
    /// by the active level and does not write it there.
    /// </summary>
    [Theory]
    [InlineData(1, SceneNames.CarSelection)]
    [InlineData(2, SceneNames.HeliSelection)]
    [InlineData(3, SceneNames.CarSelection)]
    [InlineData(4, SceneNames.HeliSelection)]
    [InlineData(5, SceneNames.CarSelection)]
    [InlineData(6, SceneNames.CarSelection)]
    [InlineData(7, SceneNames.HeliSelection)]
    [InlineData(8, SceneNames.CarSelection)]
    [InlineData(9, SceneNames.HeliSelection)]
    [InlineData(10, SceneNames.HeliSelection)]
    [InlineData(0, SceneNames.LevelSelection)]
    [InlineData(11, SceneNames.LevelSelection)]
    public void Each_level_goes_on_to_its_vehicle_choice_and_a_number_that_is_no_level_stays(int level, string scene)
    {
        var (rig, picker, _) = Picker(unlocked: 10);
        GameConstants.activeLevel = level;

        // Fetched while the picker's scene is still open, since most rows leave it.
        var loading = picker.loading!;
        picker.select_Level();
        rig.Step();

        Assert.Equal(scene, rig.scene);
        // Staying on the picker leaves its loading overlay up.
        if (scene == SceneNames.LevelSelection) Assert.True(loading.activeSelf);
        Assert.Equal(1, rig.prefs.GetInt(PrefKeys.levelno));
    }

    /// <summary>
    /// Choosing 3 with 3 unlocked moves both to 4; choosing 2 with 5 unlocked moves the choice to 3
    /// and leaves the 5 alone.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 4)]
    [InlineData(2, 5, 3, 5)]
    public void The_pickers_next_level_unlocks_only_from_the_highest(int chosen, int unlocked, int nextChosen, int nextUnlocked)
    {
        var (rig, picker, _) = Picker(unlocked);
        rig.prefs.SetInt(PrefKeys.levelno, chosen);

        picker.checkNextLevel();

        Assert.Equal(nextChosen, rig.prefs.GetInt(PrefKeys.levelno));
        Assert.Equal(nextUnlocked, rig.prefs.GetInt(PrefKeys.totallevelsno));
    }

    /// <summary>
    /// All ten levels are open, so a lock cannot be what stops the click: the name that does not
    /// parse is. The error must quote that name so the button can be found.
    /// </summary>
    [Fact]
    public void A_level_button_not_named_with_a_number_is_reported_and_loads_nothing()
    {
        var (rig, picker, _) = Picker(unlocked: 10);
        picker.levelNoClick(rig.world.CreateObject("Level one"));
        rig.Step();

        Assert.Equal(SceneNames.LevelSelection, rig.scene);
        Assert.Contains(rig.sink.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("Level one"));
    }
}
