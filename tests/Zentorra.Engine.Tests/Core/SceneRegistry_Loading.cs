/*
 * Follows scene changes through one shared log, written by the Counter on each scene's root and by
 * the sceneLoaded event. The helper registers three scenes, whose build index is their order of
 * registration: Consent 0, Menu 1, Game 2. A load asked for during an Update waits for the end of
 * that step; then the old scene's objects are destroyed before the new scene is announced.
 */
namespace Zentorra.Engine.Tests.Core;

public class SceneRegistry_Loading
{
    private sealed class Counter : Component
    {
        public List<string> log = null!;
        public int updates;
        /// <summary>
        /// A request for one load: the next Update passes it on and clears it, so it is not
        /// repeated.
        /// </summary>
        public string? loadInUpdate;

        protected internal override void Update()
        {
            updates++;
            if (loadInUpdate == null) return;
            world!.LoadScene(loadInUpdate);
            // Written after the request, so the scene name in this line shows that the old scene
            // is still active.
            log.Add($"asked for {loadInUpdate} in {world.activeScene.name}");
            loadInUpdate = null;
        }

        protected internal override void OnDestroy() => log.Add($"{name} destroyed");
    }

    private static (World, List<string>) World()
    {
        var log = new List<string>();
        var scenes = new SceneRegistry();
        foreach (var n in new[] { "Consent", "Menu", "Game" })
            scenes.Register(n, e => e.CreateObject($"{n} root").AddComponent<Counter>(c => c.log = log));
        var engine = new World(new WorldOptions { Scenes = scenes });
        engine.sceneLoaded += s => log.Add($"loaded {s}");
        return (engine, log);
    }

    [Fact]
    public void Loads_by_name_and_index_at_the_end_of_the_step_and_tears_the_old_scene_down()
    {
        var (e, log) = World();
        e.LoadScene(0);
        // No step has run yet: a load asked for outside a step, with no scene before it, is
        // already done here.
        Assert.Equal(("Consent", 0), (e.activeScene.name, e.activeScene.buildIndex));
        var kept = e.CreateObject("kept").AddComponent<Counter>(c => c.log = log);
        e.DontDestroyOnLoad(kept.sceneObject);
        e.Step(0.1f);

        e.Find("Consent root")!.GetComponent<Counter>()!.loadInUpdate = "Game";
        e.Step(0.1f);

        Assert.Equal(("Game", 2), (e.activeScene.name, e.activeScene.buildIndex));
        // The order matters as much as the entries: request, teardown, then the loaded event.
        Assert.Equal(new[] { "loaded Consent (#0)", "asked for Game in Consent", "Consent root destroyed", "loaded Game (#2)" }, log);
        Assert.Null(e.Find("Consent root"));
        Assert.NotNull(e.Find("Game root"));

        e.LoadScene(1);
        e.Step(0.1f);

        Assert.Equal("Menu", e.activeScene.name);
        Assert.Contains("Game root destroyed", log);
        Assert.False(kept.IsDestroyed);
        // One update for each of the three steps, so the kept object missed none across two scene
        // changes.
        Assert.Equal(3, kept.updates);
        Assert.Equal(new[] { "kept", "Menu root" }, e.objects.Select(o => o.name));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_that_lists_the_scenes_and_keeps_the_current_one()
    {
        var (e, _) = World();
        var sink = new MemoryLogSink();
        e.log.AddSink(sink);
        e.LoadScene(0);
        e.LoadScene("Garage");
        // With three scenes the last valid index is 2, so 3 is the first one out of range.
        e.LoadScene(3);
        Assert.Equal("Consent", e.activeScene.name);
        Assert.Contains(sink.Messages, m => m.Contains("'Garage'") && m.Contains("Consent, Menu, Game"));
        Assert.Contains(sink.Messages, m => m.Contains("build index 3"));
    }
}
