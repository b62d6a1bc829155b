/*
 * Checks that invokeOnEnable governs only the enable step, while disabling and a manual call run
 * their lists whatever it says.
 */
using Zentorra.Engine;
using Zentorra.Game.Events;

namespace Zentorra.Game.Tests.Events;

public class InvokeEventsOnEnable_Callbacks
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Enabling_runs_the_enable_list_only_when_asked_and_disabling_always_runs_the_disable_list(bool invokeOnEnable, int expectedEnables)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        int enables = 0, disables = 0;
        var obj = world.CreateObject("Panel");
        // The callback fills the lists before the component is first enabled; callbacks added
        // afterwards would miss that call.
        var c = obj.AddComponent<InvokeEventsOnEnable>(e =>
        {
            e.invokeOnEnable = invokeOnEnable;
            e.eventsOnEnable.Add(() => enables++);
            e.eventsOnDisable.Add(() => disables++);
        });
        Assert.Equal(expectedEnables, enables);

        obj.SetActive(false);
        Assert.Equal(1, disables);

        c.InvokeEventsManually();
        // The manual call adds one run in both cases: 1 becomes 2, and 0 becomes 1.
        Assert.Equal(expectedEnables + 1, enables);
    }
}
