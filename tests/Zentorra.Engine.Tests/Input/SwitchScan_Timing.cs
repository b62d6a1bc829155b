namespace Zentorra.Engine.Tests;

public sealed class SwitchScan_Timing
{
    private const float Frame = 1f / 60f;

    // Runs the switch for a number of seconds held or not, on the menus or the road, and lists what it asked for.
    private static List<SwitchAct> Run(SwitchScan scan, bool down, float seconds, bool road = false)
    {
        var acts = new List<SwitchAct>();
        for (float t = 0f; t < seconds - 0.0001f; t += Frame)
        {
            var act = scan.Update(down, Frame, road);
            if (act != SwitchAct.None) acts.Add(act);
        }
        return acts;
    }

    [Theory]
    [InlineData(0.8f, 4.1f, 5)]
    [InlineData(2.5f, 4f, 1)]
    [InlineData(0.1f, 4.1f, 5)]   // below the fastest pace: held to 0.8 s
    [InlineData(9f, 6f, 2)]     // above the slowest: held to 2.5 s
    public void The_focus_steps_at_the_players_pace_kept_within_its_range(float pace, float seconds, int steps)
    {
        var scan = new SwitchScan { stepSeconds = pace };
        Assert.Equal(Enumerable.Repeat(SwitchAct.Step, steps), Run(scan, false, seconds));
    }

    [Fact]
    public void A_tap_presses_a_long_hold_backs_out_once_and_the_scan_waits_while_the_switch_is_down()
    {
        var scan = new SwitchScan { stepSeconds = 1f };
        Assert.Empty(Run(scan, false, 0.9f));
        Assert.Empty(Run(scan, true, 0.3f));
        Assert.Equal([SwitchAct.Press], Run(scan, false, 0.1f));
        // The wait starts afresh after a press: no step comes 0.1 s after it.
        Assert.Empty(Run(scan, false, 0.9f));

        Assert.Equal([SwitchAct.Back], Run(scan, true, 3f));
        Assert.Empty(Run(scan, false, 0.5f));
        Assert.False(scan.driving);
    }

    [Fact]
    public void A_press_belongs_to_where_it_began()
    {
        var scan = new SwitchScan();
        // A drift held into a crash: the results come up under it, and its release presses nothing.
        Assert.Empty(Run(scan, true, 2f, road: true));
        Assert.True(scan.driving);
        Assert.Empty(Run(scan, true, 0.5f, road: false));
        Assert.True(scan.driving);
        Assert.Empty(Run(scan, false, 0.1f, road: false));
        Assert.False(scan.driving);

        // A press on a menu that starts the run: it never drifts, and it presses on release.
        Assert.Empty(Run(scan, true, 0.2f, road: false));
        scan.Update(true, Frame, roadTakesPress: true);
        Assert.False(scan.driving);
        Assert.Equal(SwitchAct.Press, scan.Update(false, Frame, roadTakesPress: true));

        // On the road the scan never steps.
        Assert.Empty(Run(scan, false, 10f, road: true));
    }
}
