/*
 * Covers a slider's value rules and its pointer handling. The first two tests use a bare `Slider`
 * with no scene; the last two place one in a `UiScene` and drag across it.
 */
namespace Zentorra.Engine.Tests.UI;

public sealed class Slider_Values
{
    private readonly UiScene _s = new();

    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 2.25f, 2.25f)]
    [InlineData(0f, 10f, true, 2.6f, 3f)]
    [InlineData(0.5f, 3.5f, true, 0.6f, 1f)]
    [InlineData(0.5f, 3.5f, true, 3.4f, 3f)]
    public void Values_are_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        // Initialisers run in written order, so the range and rounding are in place before the
        // value is set.
        var slider = new Slider { maxValue = max, minValue = min, wholeNumbers = whole };
        slider.value = set;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void Changing_the_range_reclamps_the_value_and_reports_each_change()
    {
        var slider = new Slider { maxValue = 100f };
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // Setting 50 again is silent. A maximum of 30 pulls the value to 30, a minimum of 10
        // leaves it there, and a maximum of 20 pulls it to 20; the last write changes the value
        // without an event.
        slider.value = 50f;
        slider.value = 50f;
        slider.maxValue = 30f;
        slider.minValue = 10f;
        slider.maxValue = 20f;
        slider.SetValueWithoutNotify(15f);

        Assert.Equal([50f, 30f, 20f], seen);
        Assert.Equal(15f, slider.value);
        // (20 - 10) / (30 - 10) = 0.5.
        Assert.Equal(0.5f, new Slider { maxValue = 30f, minValue = 10f, value = 20f }.normalizedValue);
    }

    [Fact]
    public void An_interactable_slider_follows_the_pointer_while_held_even_off_its_rect()
    {
        var slider = _s.Add<Slider>("slider", 100, 100, 200, 20);
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The value follows x alone: 50 of 200 units gives 2.5, rounded up to 3; 138 gives 6.9, so
        // 7; 400 lies past the end and clamps to 10. The move after the release changes nothing,
        // so the fill keeps the full width.
        _s.Down(150, 110);
        _s.MoveTo(238, 500);
        _s.MoveTo(400, 500);
        _s.Up(400, 500);
        _s.MoveTo(100, 110);

        Assert.Equal([3f, 7f, 10f], seen);
        Assert.Equal(new Rect(100, 100, 200, 20), slider.fillRect);
    }

    [Fact]
    public void A_display_bar_ignores_the_pointer()
    {
        var bar = _s.Add<Slider>("bar", 100, 100, 200, 20);
        bar.maxValue = 10f;
        bar.value = 5f;
        bar.interactable = false;

        // On an interactable slider this press would give 9.5 and the move 0.5.
        _s.Down(290, 110);
        _s.MoveTo(110, 110);
        _s.Up(110, 110);

        Assert.Equal(5f, bar.value);
    }
}
