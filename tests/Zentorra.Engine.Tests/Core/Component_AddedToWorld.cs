/*
 * Tests when OnAddedToWorld runs compared with Awake. A small component writes both calls to a
 * shared CallLog, and the tests compare the list after adding it to a template, a clone, a scene
 * being built and an inactive object. Joining depends on being in a world; waking also needs the
 * object to be active.
 */
namespace Zentorra.Engine.Tests.Core;

public class Component_AddedToWorld
{
    private sealed class Joiner : Component
    {
        /// <summary>
        /// Set by the AddComponent callback, which has to run before the component joins, or the
        /// first Add would hit null.
        /// </summary>
        public CallLog calls = null!;

        protected internal override void OnAddedToWorld() => calls.Add($"{name} added {(world != null ? "in world" : "no world")}");

        protected internal override void Awake() => calls.Add($"{name} Awake");
    }

    [Fact]
    public void A_template_never_joins_and_each_clone_joins_once_before_it_wakes()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var calls = new CallLog();
        var template = new SceneObject("T");
        template.AddComponent<Joiner>(j => j.calls = calls);
        // The clone starts inactive as well, so joining shows up apart from waking.
        template.SetActive(false);
        template.CreateChild("Child").AddComponent<Joiner>(j => j.calls = calls);

        Assert.Empty(calls.Calls);
        var clone = world.Instantiate(template);
        Assert.Equal(new[] { "T added in world", "Child added in world" }, calls.Calls);

        calls.Clear();
        clone.SetActive(true);
        clone.SetActive(false);
        clone.SetActive(true);
        // Switching on a second time adds no second Awake, and the parent wakes before its child.
        Assert.Equal(new[] { "T Awake", "Child Awake" }, calls.Calls);
    }

    [Fact]
    public void A_component_joins_when_added_even_on_an_inactive_object_or_in_a_scene_still_being_built()
    {
        var calls = new CallLog();
        var scenes = new SceneRegistry();
        // While the scene is being built its objects join one by one, but none wakes until the
        // builder is done. That is why both joins come before the first Awake.
        scenes.Register("Stage", w =>
        {
            w.CreateObject("First").AddComponent<Joiner>(j => j.calls = calls);
            w.CreateObject("Second").AddComponent<Joiner>(j => j.calls = calls);
        });
        var world = new World(new WorldOptions { Seed = 1, Scenes = scenes });

        world.LoadScene("Stage");
        Assert.Equal(new[] { "First added in world", "Second added in world", "First Awake", "Second Awake" }, calls.Calls);

        calls.Clear();
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Joiner>(j => j.calls = calls);
        Assert.Equal(new[] { "Hidden added in world" }, calls.Calls);
    }
}
