namespace Zentorra.Engine.Tests.InputState;

public sealed class Gamepads_Lead
{
    private readonly ScriptedDevices _devices = new();
    private readonly Gamepads _pads = new();

    public Gamepads_Lead()
    {
        _devices.Plug(0);
        _devices.Plug(1);
    }

    private void Frame() => _pads.Update(_devices);

    [Fact]
    public void The_last_pad_used_leads_and_a_resting_pad_never_takes_over()
    {
        _devices.Pad(0, PadButton.South, true);
        Frame();
        Assert.Equal(0, _pads.lead);
        Assert.True(_pads.WasPressed(PadButton.South));

        // Pad 1 lies on the sofa with its stick a little off centre: no fight.
        _devices.Stick(1, 0.2f, 0.1f);
        Frame();
        Assert.Equal(0, _pads.lead);
        Assert.True(_pads.IsDown(PadButton.South));
        Assert.False(_pads.WasPressed(PadButton.South));

        // Picked up and pressed: pad 1 leads, and pad 0's held button no longer counts.
        _devices.Pad(1, PadButton.West, true);
        Frame();
        Assert.Equal(1, _pads.lead);
        Assert.Equal(PadButton.West, _pads.firstPressed);
        Assert.True(_pads.IsDown(PadButton.West));
        Assert.False(_pads.IsDown(PadButton.South));

        _devices.Unplug(1);
        Frame();
        Assert.Equal(-1, _pads.lead);
        Assert.False(_pads.IsDown(PadButton.West));
    }

    [Fact]
    public void The_stick_is_the_D_pad_pushed_past_half_way_and_held_until_it_settles()
    {
        var seen = new List<string>();
        foreach (var (x, y) in new[] { (0.4f, 0f), (0.6f, 0.1f), (0.35f, 0f), (0.1f, 0f), (0f, -0.9f), (0.7f, -0.8f) })
        {
            _devices.Stick(0, x, y);
            Frame();
            var held = Enum.GetValues<PadButton>().Where(b => b >= PadButton.DPadUp && b <= PadButton.DPadRight && _pads.IsDown(b));
            seen.Add(string.Join("+", held.Select(b => (_pads.WasPressed(b) ? "new " : "") + b)));
        }
        // Under half way: nothing; right; still right above the rest line; let go; up; up kept while it stays pushed up.
        Assert.Equal(["", "new DPadRight", "DPadRight", "", "new DPadUp", "DPadUp"], seen);
        Assert.Equal(0, _pads.lead);
    }
}
