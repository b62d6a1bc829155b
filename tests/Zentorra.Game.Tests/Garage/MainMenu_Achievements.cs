/*
 * Tests the garage's mission card and achievements panel on the game's own content. Garage
 * prepares a player with one achievement earned and the panel still closed, and two tests then
 * open and close that panel by pad, and by mouse and Escape. The last test skips that setup,
 * because it needs a player without any progress.
 */
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Progress;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Garage;

/// <summary>The garage's missions and its ACHIEVEMENTS panel, by pad, keys and mouse.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenu_Achievements
{
    private static (ContentRig Rig, SceneObject Panel) Garage()
    {
        var rig = new ContentRig();
        var book = ProgressBook.Of(rig.world);
        // Recorded before the scene loads. A streak of 5 earns exactly one achievement, which the
        // "1 OF" text and the locked count below rely on.
        book.Reach(MissionKind.Streak, 5);
        rig.world.LoadScene(SceneNames.MainMenu);
        rig.Step(120);
        // Searches all objects by name because the panel is hidden at first; Single also fails if
        // there are two.
        var panel = rig.world.objects.Single(o => o.name == "AchievementsPanel");
        Assert.False(panel.activeSelf);
        return (rig, panel);
    }

    [Fact]
    public void The_pad_opens_the_panel_from_the_menu_column_and_B_closes_it_with_the_garage_still_there()
    {
        var (rig, panel) = Garage();
        var pad = new PadRig(rig);
        // Three steps down lead from the first focus to the achievements button, so a change in
        // the menu column's order changes this count.
        foreach (var b in new[] { PadButton.DPadDown, PadButton.DPadDown, PadButton.DPadDown }) pad.Press(b);
        Assert.Equal("AchievementsButton", rig.world.ui.focused!.name);

        pad.Press(PadButton.South);
        Assert.True(panel.activeSelf);
        // Opening moves the focus into the panel, so the pad acts there and not on the menu behind
        // it.
        Assert.Equal("CloseButton", rig.world.ui.focused!.name);
        var texts = panel.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Contains("1 OF " + Achievements.All.Count + " EARNED", texts);
        Assert.Contains("HOT STREAK", texts);
        Assert.Contains("Land 20 PERFECTs in a row", texts); // a locked one says what it asks
        // Each achievement except the earned one shows the locked word.
        Assert.Equal(Achievements.All.Count - 1, texts.Count(t => t == AchievementRow.LockedWord));
        // The earned row shows its date, with month names in the invariant culture whatever the
        // machine's language.
        Assert.Contains(UtcClock.now.ToString("MMM d yyyy", System.Globalization.CultureInfo.InvariantCulture), texts);

        pad.Press(PadButton.East);
        Assert.False(panel.activeSelf);
        Assert.NotNull(rig.world.FindObjectOfType<Game.Garage.MainMenu>());
        // East must close the panel only. If the garage also took the press as a wish to leave,
        // its exit layer would be showing.
        Assert.True(rig.world.FindObjectOfType<Game.Garage.MainMenu>()!.exitLayer is { activeSelf: false });
    }

    [Fact]
    public void The_mouse_opens_it_and_closes_it_with_CLOSE_and_Escape_closes_it_too()
    {
        var (rig, panel) = Garage();
        var hand = new AutopilotHand(rig.world);
        void Click(string name)
        {
            // Takes the first button of that name that is active in the hierarchy and throws if
            // there is none. Press and release each get their own step, so the UI sees them in
            // separate frames.
            hand.Press(rig.world.objects.SelectMany(o => o.GetComponentsInChildren<Button>()).First(b => b.sceneObject.name == name && b.sceneObject.activeInHierarchy));
            rig.Step();
            hand.Release();
            rig.Step();
        }

        Click("AchievementsButton");
        Assert.True(panel.activeSelf);
        Click("CloseButton");
        Assert.False(panel.activeSelf);

        Click("AchievementsButton");
        rig.world.input.SetKey(Key.Escape, true);
        rig.Step();
        // Lets go of the key so that it is not still held in the next step.
        rig.world.input.SetKey(Key.Escape, false);
        rig.Step();
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void The_garage_shows_a_new_players_three_missions_with_their_bars()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(SceneNames.MainMenu);
        rig.Step(2);
        var book = ProgressBook.Of(rig.world);
        var card = rig.world.objects.Single(o => o.name == "Canvas").transform.Find("Missions")!.sceneObject;

        Assert.Equal(ProgressBook.Slots, book.missions.Count);
        var texts = card.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.All(book.missions, m => Assert.Contains(m.text, texts));
        // Each mission's progress text starts at "0 / ", so there must be one such text per slot.
        Assert.Equal(ProgressBook.Slots, texts.Count(t => t.StartsWith("0 / ")));
        Assert.All(card.GetComponentsInChildren<Slider>(), s => Assert.Equal(0f, s.value));
    }
}
