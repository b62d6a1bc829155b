using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// The app's own panels (settings, the controls card, the replay bar) at every text size: each
/// word grows with the player's text size, stays inside its panel and clear of every other
/// word, and every settings row stays reachable by the keys, the one switch and the mouse
/// however far the rows must scroll. The canvas is the same at 1280 x 720 and 800 x 600
/// (letterboxed), so one layout in canvas units holds for both.
/// </summary>
public sealed class AppPanels_TextSize
{
    private const float Slack = 1f;
    private static readonly ITextMeasurer Measurer = ApproximateTextMeasurer.instance;
    private static readonly Vector2 Away = new(-100f, -100f);
    private static readonly Rect Picture = new(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    private static readonly Rect SettingsPanel = new(340f, 24f, 600f, 672f);

    public static TheoryData<int> Sizes => new() { 125, 150 };

    private static OverlayInput Keys(bool down = false, bool next = false) => new(Away, false, false, Down: down, Next: next);

    private static OverlayInput Click(Vector2 at) => new(at, Pressed: true, Held: true);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Settings_rows_grow_their_words_and_every_row_is_reached_by_keys_switch_and_mouse(int size)
    {
        var settings = new AppSettings { TextSize = size, GameSpeed = 80, OneSwitch = true, DriftBinding = HoldBinding.Defaults.With(0, InputControl.Key("A")) };
        var sizes100 = FittedSizes(new SettingsOverlay(settings with { TextSize = 100 }));
        var overlay = new SettingsOverlay(settings);
        overlay.Open();
        var faults = new SortedSet<string>(StringComparer.Ordinal);

        // Down from the first row round to it again; then the one switch's round.
        var seen = new HashSet<int>();
        for (int i = 0; i <= SettingsOverlay.RowCount; i++)
        {
            CheckSettings(overlay, sizes100, faults);
            seen.Add(overlay.Selected);
            overlay.HandleInput(Keys(down: true));
        }
        for (int i = 0; i <= SettingsOverlay.RowCount; i++)
        {
            overlay.HandleInput(Keys(next: true));
            CheckSettings(overlay, sizes100, faults);
        }
        Assert.Equal(SettingsOverlay.RowCount, seen.Count);
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The mouse: the wheel and the arrows reach the last row and the first again, and a click on a row picks it.
        var mouse = new SettingsOverlay(settings);
        mouse.Open();
        Assert.False(mouse.Shown(SettingsOverlay.DoneRow));
        mouse.HandleInput(new OverlayInput(SettingsPanel.center, false, false, Wheel: -1f));
        for (int i = 0; i < SettingsOverlay.RowCount && !mouse.Shown(SettingsOverlay.DoneRow); i++) mouse.HandleInput(Click(SettingsOverlay.ScrollDown.center));
        Assert.True(mouse.Shown(SettingsOverlay.DoneRow));
        Assert.True(mouse.IsOpen);
        mouse.HandleInput(Click(mouse.RowRect(SettingsOverlay.ControlsRow).center));
        Assert.Equal(SettingsOverlay.ControlsRow, mouse.Selected);
        mouse.Card.Close();
        for (int i = 0; i < SettingsOverlay.RowCount && !mouse.Shown(SettingsOverlay.MusicRow); i++) mouse.HandleInput(Click(SettingsOverlay.ScrollUp.center));
        mouse.HandleInput(new OverlayInput(SettingsPanel.center, false, false, Wheel: 1f));
        Assert.True(mouse.Shown(SettingsOverlay.MusicRow));
        mouse.HandleInput(Click(mouse.RowRect(SettingsOverlay.FpsRow).center));
        Assert.True(mouse.Settings.ShowFps);
    }

    [Fact]
    public void Settings_at_100_percent_show_every_row_at_its_own_size()
    {
        var overlay = new SettingsOverlay(new AppSettings());
        overlay.Open();
        for (int row = 0; row < SettingsOverlay.RowCount; row++) Assert.True(overlay.Shown(row));
        Assert.Equal(new Rect(372f, 108f, 536f, 546f / 16f - 8f), overlay.RowRect(0));
        Assert.All(overlay.Texts(Measurer, Away), t => Assert.Contains(t.Size, new[] { 14f, 15f, 17f, 18f, 19f, 20f }));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Controls_card_grows_its_lines_and_keeps_them_on_the_picture(int size)
    {
        foreach (float? oneSwitch in new float?[] { null, 1.5f })
        {
            var binding = HoldBinding.Defaults.With(0, InputControl.Key("A"));
            var card = new ControlsCard();
            var own = card.Texts(binding, DriftInput.Tap, oneSwitch, 1f, Measurer).Select(t => t.Size).ToList();
            var large = card.Texts(binding, DriftInput.Tap, oneSwitch, size / 100f, Measurer);
            var panel = ControlsCard.Panel(ControlsCard.Pitch(oneSwitch, size / 100f));
            var faults = new SortedSet<string>(StringComparer.Ordinal);
            Check($"card {size}% one switch {oneSwitch}", large, own, panel, faults);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Replay_bar_grows_its_words_inside_the_bar(int size)
    {
        var bar = new ReplayBar();
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var play in new[] { "PAUSE", "PLAY", "END" })
        {
            var own = bar.Texts(play, 2f, 1f, Measurer).Select(t => t.Size).ToList();
            Check($"replay bar {size}%", bar.Texts(play, 2f, size / 100f, Measurer), own, ReplayBar.Bar, faults);
        }
        Assert.True(bar.ClockSize(size / 100f, Measurer) > 16f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Dictionary<string, float> FittedSizes(SettingsOverlay overlay)
    {
        overlay.Open();
        var sizes = new Dictionary<string, float>();
        foreach (var t in overlay.Texts(Measurer, Away)) sizes.TryAdd(t.Text, t.Size);
        // The text size row says the size it is at.
        foreach (int size in AppSettings.TextSizes) sizes[$"◀  {size}%  ▶"] = sizes["◀  100%  ▶"];
        return sizes;
    }

    private static void CheckSettings(SettingsOverlay overlay, Dictionary<string, float> sizes100, SortedSet<string> faults)
    {
        var list = new Rect(SettingsPanel.x, 108f, SettingsPanel.width, 546f);
        string at = $"settings {overlay.Settings.TextSize}% on row {overlay.Selected}";
        if (!overlay.Shown(overlay.Selected) || !Inside(overlay.RowRect(overlay.Selected), list)) faults.Add($"{at}: the selected row is out of sight");
        for (int row = 0; row < SettingsOverlay.RowCount; row++)
        {
            if (!overlay.Shown(row)) continue;
            var r = overlay.RowRect(row);
            if (!Inside(r, list)) faults.Add($"{at}: row {row} runs out of the list");
            for (int other = row + 1; other < SettingsOverlay.RowCount; other++)
                if (overlay.Shown(other) && Overlap(r, overlay.RowRect(other))) faults.Add($"{at}: rows {row} and {other} overlap");
        }
        var texts = overlay.Texts(Measurer, Away);
        Check(at, texts, texts.Select(t => sizes100[t.Text]).ToList(), SettingsPanel, faults);
    }

    // Every word that had room to grow in its box grew; none runs out of the panel or into another word
    // (unless it did at its own size already, with the stand-in measurer's wide letters).
    private static void Check(string at, IReadOnlyList<PanelText> texts, IReadOnlyList<float> ownSizes, Rect panel, SortedSet<string> faults)
    {
        var ink = texts.Select(InkBox).ToList();
        for (int i = 0; i < texts.Count; i++)
        {
            var own = InkBox(texts[i] with { Size = ownSizes[i] });
            bool hadRoom = Inside(InkBox(texts[i] with { Size = ownSizes[i] * 1.04f }), texts[i].Box);
            // The chips' remove mark keeps its size, as its box does.
            if (hadRoom && texts[i].Text != "×" && texts[i].Size <= ownSizes[i]) faults.Add($"{at}: \"{texts[i].Text}\" did not grow");
            if (Inside(own, panel) && !Inside(ink[i], panel)) faults.Add($"{at}: \"{texts[i].Text}\" runs out of its panel");
            if (!Inside(ink[i], Picture)) faults.Add($"{at}: \"{texts[i].Text}\" runs off the picture");
            for (int j = i + 1; j < texts.Count; j++)
                if (Overlap(ink[i], ink[j]) && !Overlap(own, InkBox(texts[j] with { Size = ownSizes[j] }))) faults.Add($"{at}: \"{texts[i].Text}\" runs into \"{texts[j].Text}\"");
        }
    }

    // Where the painter puts the line's letters: its width, and its em centred in its line box.
    private static Rect InkBox(PanelText t)
    {
        int a = (int)t.Alignment;
        float width = Measurer.MeasureWidth(t.Text, t.Size, t.Bold), line = Measurer.LineHeight(t.Size);
        float x = t.Box.x + (t.Box.width - width) * (a % 3) * 0.5f;
        float y = t.Box.y + (t.Box.height - line) * (a / 3) * 0.5f + (line - t.Size) * 0.5f;
        return new Rect(x, y, width, t.Size);
    }

    private static bool Inside(Rect r, Rect outer) => r.x >= outer.x - Slack && r.y >= outer.y - Slack && r.xMax <= outer.xMax + Slack && r.yMax <= outer.yMax + Slack;

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax - Slack && b.x < a.xMax - Slack && a.y < b.yMax - Slack && b.y < a.yMax - Slack;
}
