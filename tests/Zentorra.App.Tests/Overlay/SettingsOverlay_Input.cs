/*
 * Plays frames of input into a SettingsOverlay and checks the settings, selection and open state
 * that result, with no window or drawing. Keys and Pressing build single frames; OnDriftButtons
 * and ToChip walk to a row or a chip with the arrow keys, as a player would. Each test makes its
 * own overlay and opens it before sending input. The selected row, the focused chip and a wait for
 * a button carry over from one HandleInput to the next, so the order of the frames matters.
 */
using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

public sealed class SettingsOverlay_Input
{
    /// <summary>
    /// One frame of keys alone: the pointer is off the canvas, away from every row and chip.
    /// </summary>
    private static OverlayInput Keys(bool up = false, bool down = false, bool left = false, bool right = false, bool enter = false, bool escape = false, bool clear = false) =>
        new(new Vector2(-100f, -100f), Pressed: false, Held: false, up, down, left, right, enter, escape, clear);

    // A press as the window reports it while the panel waits for a drift button: Escape is also a key like any other.
    private static OverlayInput Pressing(InputControl control) =>
        new(new Vector2(-100f, -100f), Pressed: control == InputControl.LeftMouse, Held: false, Enter: control.name == "Enter", Escape: control == InputControl.EscapeKey, Captured: control);

    /// <summary>
    /// Goes down until the drift buttons are selected. The loop has no other end, so it depends on
    /// Down reaching that row.
    /// </summary>
    private static SettingsOverlay OnDriftButtons(AppSettings settings)
    {
        var overlay = new SettingsOverlay(settings);
        overlay.Open();
        while (overlay.Selected != SettingsOverlay.ButtonsRow) overlay.HandleInput(Keys(down: true));
        return overlay;
    }

    [Fact]
    public void Keyboard_alone_changes_every_setting_and_escape_closes_with_the_result()
    {
        var overlay = new SettingsOverlay(new AppSettings { MusicVolume = 0.8f, EffectsVolume = 1f });
        AppSettings? closedWith = null;
        // The result is taken from the Closed event, not from the overlay, so the test also proves
        // that closing hands the settings over.
        overlay.Closed += s => closedWith = s;
        overlay.Open();

        overlay.HandleInput(Keys(left: true));                 // music 0.8 -> 0.7
        overlay.HandleInput(Keys(down: true));
        // At 0.1 a press, ten presses take the volume from 1 to 0; the last two would make it -0.2
        // if it were not held at 0.
        for (int i = 0; i < 12; i++) overlay.HandleInput(Keys(left: true)); // effects down to 0, not below
        overlay.HandleInput(Keys(down: true));
        overlay.HandleInput(Keys(enter: true));                // full screen on
        overlay.HandleInput(Keys(down: true));
        overlay.HandleInput(Keys(right: true));                // tap mode
        overlay.HandleInput(Keys(down: true));                 // past the drift buttons
        overlay.HandleInput(Keys(down: true));
        overlay.HandleInput(Keys(enter: true));                // FPS counter on
        overlay.HandleInput(Keys(escape: true));

        Assert.False(overlay.IsOpen);
        // Compares the whole settings value, so a change to a setting the keys never touched fails
        // too. The volumes must match exactly, without a tolerance.
        Assert.Equal(new AppSettings { MusicVolume = 0.7f, EffectsVolume = 0f, Fullscreen = true, DriftInput = DriftInput.Tap, ShowFps = true }, closedWith);
    }

    [Fact]
    public void Dragging_a_volume_follows_the_pointer_and_clicking_outside_closes()
    {
        var overlay = new SettingsOverlay(new AppSettings());
        overlay.Open();
        // Row 1 is the effects volume.
        var track = overlay.TrackRect(1);
        overlay.HandleInput(new OverlayInput(new Vector2(track.x + track.width * 0.25f, track.center.Y), Pressed: true, Held: true));
        // Held without Pressed continues the drag begun in the frame before. The pointer is 500
        // units left of the track, yet the volume still follows and stops at 0.
        overlay.HandleInput(new OverlayInput(new Vector2(track.x - 500f, track.center.Y), Pressed: false, Held: true)); // dragged off the left end
        Assert.Equal(0f, overlay.Settings.EffectsVolume);

        // The point lies outside the panel. Resting there does nothing; only a new press closes.
        overlay.HandleInput(new OverlayInput(new Vector2(5f, 5f), Pressed: false, Held: false));
        Assert.True(overlay.IsOpen);
        overlay.HandleInput(new OverlayInput(new Vector2(5f, 5f), Pressed: true, Held: true));
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void Arrows_wrap_round_the_rows_and_the_Done_row_closes()
    {
        var overlay = new SettingsOverlay(new AppSettings());
        overlay.Open();
        // The panel opens on row 0 here, so one Up wraps to the last row, which is Done.
        overlay.HandleInput(Keys(up: true));
        Assert.Equal(SettingsOverlay.RowCount - 1, overlay.Selected);
        overlay.HandleInput(Keys(enter: true));
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void Graphics_row_steps_through_the_levels_both_ways_and_wraps()
    {
        var overlay = new SettingsOverlay(new AppSettings());
        overlay.Open();
        while (overlay.Selected != SettingsOverlay.QualityRow) overlay.HandleInput(Keys(down: true));
        overlay.HandleInput(Keys(right: true));
        overlay.HandleInput(Keys(right: true));
        Assert.Equal(GraphicsQuality.Msaa2x, overlay.Settings.Quality);
        // Three steps left undo the two to the right and go one beyond the starting level, to
        // Scale50.
        for (int i = 0; i < 3; i++) overlay.HandleInput(Keys(left: true));
        Assert.Equal(GraphicsQuality.Scale50, overlay.Settings.Quality);
    }

    /// <summary>
    /// The words on the drift row's boxes from left to right, with "+ Add" and "Reset" among them.
    /// Tests compare the whole list, so the order and a missing box both count.
    /// </summary>
    private static string[] Labels(SettingsOverlay overlay) => overlay.Chips.Select((_, i) => overlay.BoxLabel(i)).ToArray();

    private static void ToChip(SettingsOverlay overlay, string label)
    {
        // A label that is not there gives -1. The assert has to stop that here, since no amount of
        // Left brings the focus to box -1 and the loop would not end.
        int target = Array.IndexOf(Labels(overlay), label);
        Assert.True(target >= 0, label);
        while (overlay.Box > target) overlay.HandleInput(Keys(left: true));
        while (overlay.Box < target) overlay.HandleInput(Keys(right: true));
    }

    [Fact]
    public void Add_adds_a_button_beside_the_standard_ones_and_Escape_cancels_the_wait_without_closing_the_panel()
    {
        var overlay = OnDriftButtons(new AppSettings());
        var shift = InputControl.Key("LeftShift");
        Assert.Equal(["Space", "Left click", "Pad buttons", "+ Add", "Reset"], Labels(overlay));

        ToChip(overlay, "+ Add");
        overlay.HandleInput(Keys(enter: true));
        // Capturing is the slot that waits for a button, or null when none does. Slots count only
        // the player's own buttons, so the first is 0 although three standard chips stand before
        // it.
        Assert.Equal(0, overlay.Capturing);
        // Escape ends the wait only: it is not bound, and the panel stays open.
        overlay.HandleInput(Pressing(InputControl.EscapeKey));
        Assert.Null(overlay.Capturing);
        Assert.True(overlay.IsOpen);
        Assert.True(overlay.Settings.DriftBinding.isDefault);

        // The focus is still on "+ Add" after the cancel, so Enter starts a new wait without
        // walking there again.
        overlay.HandleInput(Keys(enter: true));
        overlay.HandleInput(Pressing(InputControl.Key("F12")));      // refused: the wait goes on
        Assert.Equal(0, overlay.Capturing);
        overlay.HandleInput(Pressing(shift));
        Assert.Equal(["Space", "Left click", "Pad buttons", "Left Shift", "+ Add", "Reset"], Labels(overlay));
        ToChip(overlay, "+ Add");
        overlay.HandleInput(Keys(enter: true));
        overlay.HandleInput(Pressing(InputControl.Mouse("Right")));   // a click is an answer, not a click outside
        Assert.True(overlay.IsOpen);
        Assert.Equal(new HoldBinding(shift, InputControl.Mouse("Right")), overlay.Settings.DriftBinding);
        // There are two slots for own buttons. With both filled, "+ Add" is gone from the row
        // until one is freed.
        Assert.Equal(["Space", "Left click", "Pad buttons", "Left Shift", "Mouse Right", "Reset"], Labels(overlay));

        ToChip(overlay, "Mouse Right");
        // Clear on an own chip empties that slot alone; Left Shift stays in the first one.
        overlay.HandleInput(Keys(clear: true));
        Assert.Equal(new HoldBinding(shift, null), overlay.Settings.DriftBinding);
        ToChip(overlay, "Reset");
        overlay.HandleInput(Keys(enter: true));
        Assert.True(overlay.Settings.DriftBinding.isDefault);
    }

    [Fact]
    public void A_standard_button_goes_only_by_its_own_remove_and_Space_given_again_brings_it_back()
    {
        var overlay = OnDriftButtons(new AppSettings());
        var space = overlay.BoxRect(0);
        // Presses the remove mark inside the Space chip, not the middle of the chip.
        overlay.HandleInput(new OverlayInput(DriftChipRow.RemoveRect(space).center, Pressed: true, Held: true));
        Assert.False(overlay.Settings.DriftBinding.KeepsStandard(InputDevice.Keyboard));
        Assert.Equal(["Left click", "Pad buttons", "+ Add", "Reset"], Labels(overlay));

        ToChip(overlay, "Pad buttons");
        overlay.HandleInput(Keys(enter: true));                      // a standard chip's one action is its remove
        Assert.Equal(["Left click", "+ Add", "Reset"], Labels(overlay));

        // With two standard chips gone, box 1 is "+ Add", so this click starts the wait that the
        // next frame answers.
        overlay.HandleInput(new OverlayInput(overlay.BoxRect(1).center, Pressed: true, Held: true));
        overlay.HandleInput(Pressing(InputControl.SpaceKey));
        Assert.Equal(["Space", "Left click", "+ Add", "Reset"], Labels(overlay));
        // Space came back as the standard button, in its old first place, and used none of the
        // player's own slots. The removed pad buttons stay removed.
        Assert.Equal(0, overlay.Settings.DriftBinding.ownCount);
    }

    [Fact]
    public void The_Controls_row_opens_the_card_which_takes_the_keys_until_it_closes()
    {
        var overlay = new SettingsOverlay(new AppSettings());
        overlay.Open();
        while (overlay.Selected != SettingsOverlay.ControlsRow) overlay.HandleInput(Keys(down: true));
        overlay.HandleInput(Keys(enter: true));
        Assert.True(overlay.Card.IsOpen);

        // The card takes this Escape, so the panel behind it stays open with its selection
        // unchanged.
        overlay.HandleInput(Keys(escape: true));
        Assert.False(overlay.Card.IsOpen);
        Assert.True(overlay.IsOpen);
        Assert.Equal(SettingsOverlay.ControlsRow, overlay.Selected);
    }

    [Fact]
    public void The_one_switch_alone_steps_past_the_drift_buttons_turns_the_mode_off_and_closes_the_panel()
    {
        var overlay = new SettingsOverlay(new AppSettings { OneSwitch = true });
        overlay.Open();
        // It opens where one press turns the mode off.
        Assert.Equal(SettingsOverlay.OneSwitchRow, overlay.Selected);

        var visited = new List<int>();
        // The scan has one stop fewer than there are rows, so this is exactly one round. The
        // starting row is not recorded at the start; it must turn up among the steps.
        for (int i = 0; i < SettingsOverlay.RowCount - 1; i++)
        {
            overlay.HandleInput(new OverlayInput(new Vector2(-100f, -100f), Pressed: false, Held: false, Next: true));
            visited.Add(overlay.Selected);
        }
        // Binding a button would take a second press the switch also answers: the scan passes it by.
        Assert.DoesNotContain(SettingsOverlay.ButtonsRow, visited);
        // Sorted but not stripped of duplicates, so a row visited twice fails as surely as one
        // left out.
        Assert.Equal(Enumerable.Range(0, SettingsOverlay.RowCount).Where(r => r != SettingsOverlay.ButtonsRow), visited.Order());

        while (overlay.Selected != SettingsOverlay.OneSwitchRow) overlay.HandleInput(Keys(down: true));
        overlay.HandleInput(Keys(enter: true));
        Assert.False(overlay.Settings.OneSwitch);
        overlay.HandleInput(Keys(escape: true));
        Assert.False(overlay.IsOpen);
    }

    /// <summary>
    /// Enter moves a value up one step and goes from the highest to the lowest: music goes 0.8 to
    /// 0.9 and 1 to 0, the switch step 1.5 to 2 and 2.5 to 0.8. Left, by contrast, stops at 0 on a
    /// volume. A player with one switch has no key for the other direction, so stopping at the top
    /// would leave the lower values out of reach.
    /// </summary>
    [Theory]
    [InlineData(SettingsOverlay.MusicRow, 0.8f, 0.9f)]
    [InlineData(SettingsOverlay.MusicRow, 1f, 0f)]
    [InlineData(SettingsOverlay.SwitchStepRow, 2.5f, 0.8f)]
    [InlineData(SettingsOverlay.SwitchStepRow, 1.5f, 2f)]
    public void A_press_alone_steps_a_value_round_so_one_switch_reaches_every_one(int row, float before, float after)
    {
        // The row decides which setting starts at the given value; the other keeps its default.
        var settings = row == SettingsOverlay.MusicRow ? new AppSettings { MusicVolume = before } : new AppSettings { SwitchStepSeconds = before };
        var overlay = new SettingsOverlay(settings);
        overlay.Open();
        while (overlay.Selected != row) overlay.HandleInput(Keys(down: true));
        overlay.HandleInput(Keys(enter: true));
        // Compared to three decimals, so float rounding in a step does not matter.
        Assert.Equal(after, row == SettingsOverlay.MusicRow ? overlay.Settings.MusicVolume : overlay.Settings.SwitchStepSeconds, 3);
    }
}
