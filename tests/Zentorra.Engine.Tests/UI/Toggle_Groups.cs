/*
 * Checks that clicks flip a toggle and its check mark, and that a group keeps its toggles
 * exclusive. Toggles join through their `group` property, and each change is recorded by a
 * listener so that the order of events is tested too.
 */
namespace Zentorra.Engine.Tests.UI;

public sealed class Toggle_Groups
{
    private readonly UiScene _s = new();

    [Fact]
    public void A_click_flips_a_toggle_and_shows_its_check_mark_only_while_on()
    {
        var toggle = _s.Add<Toggle>("toggle", 0, 0, 50, 50);
        var check = _s.Add<Image>("check", 5, 5, 40, 40, toggle.sceneObject);
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        _s.Click(25, 25);
        Assert.True(check.enabled);
        // The check mark now covers this point, so the click has to reach the toggle through its
        // child image.
        _s.Click(25, 25);
        toggle.interactable = false;
        _s.Click(25, 25);

        Assert.Equal([true, false], seen);
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
    }

    [Fact]
    public void In_a_group_one_toggle_stays_on_unless_the_group_allows_all_off()
    {
        var group = _s.canvas.AddComponent<ToggleGroup>();
        var male = _s.Add<Toggle>("male", 0, 0, 50, 50);
        var female = _s.Add<Toggle>("female", 100, 0, 50, 50);
        male.group = group;
        female.group = group;
        var log = new List<string>();
        male.onValueChanged.AddListener(on => log.Add($"male {on}"));
        female.onValueChanged.AddListener(on => log.Add($"female {on}"));

        _s.Click(25, 25);
        _s.Click(125, 25);
        // Clicking the toggle that is already on changes nothing and raises no event. In the
        // switch before it, the old toggle reports off before the new one reports on.
        _s.Click(125, 25);
        Assert.Equal(["male True", "male False", "female True"], log);
        Assert.True(female.isOn);

        // The group refuses this from code as well as from a click.
        female.isOn = false;
        Assert.True(female.isOn);

        group.allowSwitchOff = true;
        _s.Click(125, 25);
        Assert.False(group.AnyTogglesOn());
    }
}
