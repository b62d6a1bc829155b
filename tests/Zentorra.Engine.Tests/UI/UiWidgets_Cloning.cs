/*
 * Checks that cloning a template row copies its listeners while every clone gets separate events
 * and its own toggle group. The template is built outside the world and instantiated twice, with
 * the second row 100 units lower, so a click's y picks the clone.
 */
namespace Zentorra.Engine.Tests.UI;

public sealed class UiWidgets_Cloning
{
    [Fact]
    public void Clones_keep_the_template_listeners_but_get_events_and_groups_of_their_own()
    {
        var s = new UiScene();
        var clicks = new List<string>();
        var template = new SceneObject("row");
        template.AddComponent(UiRect.Anchored(default, default, new(400, 50)));
        var group = template.AddComponent<ToggleGroup>();
        var button = template.CreateChild("button");
        button.AddComponent(UiRect.Anchored(default, default, new(100, 50)));
        button.AddComponent<Button>().onClick.AddListener(() => clicks.Add("template"));
        foreach (var (name, x) in new[] { ("a", 200f), ("b", 300f) })
        {
            var t = template.CreateChild(name);
            t.AddComponent(UiRect.Anchored(default, new(x, 0), new(50, 50)));
            t.AddComponent<Toggle>().group = group;
        }

        var first = s.engine.Instantiate(template, s.canvas.transform);
        var second = s.engine.Instantiate(template, s.canvas.transform);
        second.GetComponent<UiRect>()!.anchoredPosition = new(0, 100);
        // Added to the first clone only. With a shared event, the click on the second row would
        // log "first" as well.
        first.GetComponentInChildren<Button>()!.onClick.AddListener(() => clicks.Add("first"));

        s.Click(50, 125);
        s.Click(50, 25);
        // Turns on "a" in both rows, then "b" in the first. With a shared group, that last click
        // would also switch off the second row's "a".
        s.Click(225, 25);
        s.Click(225, 125);
        s.Click(325, 25);

        Assert.Equal(["template", "template", "first"], clicks);
        Assert.Equal([false, true], first.GetComponentsInChildren<Toggle>().Select(t => t.isOn));
        Assert.Equal([true, false], second.GetComponentsInChildren<Toggle>().Select(t => t.isOn));
    }
}
