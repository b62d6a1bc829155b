/*
 * Tests how the static EventManager calls find the bus of the current world, and what they do when
 * there is none. The calls take no world, so the statics are reset around each test. A memory sink
 * records the log lines, and several tests compare them whole and in order. The later tests change
 * what surrounds the bus: a scene load, a destroyed bus, an inactive parent and a cloned template.
 */
using Zentorra.Engine;
using Zentorra.Game.Events;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Events;

[Collection(GameStaticsCollection.Name)]
public class EventManager_Bus : IDisposable
{
    /// <summary>
    /// Compared character for character with the logged line, so both texts have to change
    /// together.
    /// </summary>
    private const string MissingBus = "There needs to be One Active Eventmanager sctript on gameObejct in Your Scene";

    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before each one with an empty sink,
    /// and Dispose runs after it.
    /// </summary>
    public EventManager_Bus()
    {
        GameStatics.ResetAll();
        log.AddSink(sink);
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>A scene listener that signs in and out with its object, as the run manager and garage do.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// Has to be set before OnEnable reads it, which is why the scene builder below passes it
        /// through AddComponent's callback.
        /// </summary>
        public string eventName = "";
        public int heard;

        protected override void OnEnable() => EventManager.StartListening(eventName, Heard);

        protected override void OnDisable() => EventManager.StopListening(eventName, Heard);

        private void Heard() => heard++;
    }

    /// <summary>
    /// Callers may ignore the returned world, since the static calls find its bus by themselves.
    /// </summary>
    private World WorldWithBus()
    {
        var world = new World(new WorldOptions { Log = log, Seed = 1 });
        world.CreateObject("EventManager").AddComponent<EventManager>();
        return world;
    }

    [Fact]
    public void Two_names_get_two_lists_and_raising_one_calls_only_its_own_callbacks_in_order()
    {
        WorldWithBus();
        var calls = new List<string>();
        EventManager.StartListening("DoubleCoins", () => calls.Add("coins 1"));
        EventManager.StartListening("UnlockCar", () => calls.Add("car"));
        EventManager.StartListening("DoubleCoins", () => calls.Add("coins 2"));

        EventManager.TriggerEvent("DoubleCoins");

        // Callbacks run in the order they signed in, even though another name was added between
        // the two.
        Assert.Equal(new[] { "coins 1", "coins 2" }, calls);
        // The "Adding" line comes with each StartListening, also for a name already known, while
        // one trigger logs one line however many callbacks it runs.
        Assert.Equal(new[]
        {
            "Adding DoubleCoins Event in Dictionary",
            "Adding UnlockCar Event in Dictionary",
            "Adding DoubleCoins Event in Dictionary",
            "Trigger DoubleCoins Event in Dictionary",
        }, sink.Messages);
    }

    [Fact]
    public void Raising_a_name_nobody_listens_for_only_logs_the_trigger_line()
    {
        WorldWithBus();
        var called = 0;
        EventManager.StartListening("UnlockCar", () => called++);
        // Drops the "Adding UnlockCar" line so that only the trigger's output is compared.
        sink.Clear();

        EventManager.TriggerEvent("RewrdedVideoListener");

        Assert.Equal(0, called);
        Assert.Equal(new[] { "Trigger RewrdedVideoListener Event in Dictionary" }, sink.Messages);
    }

    [Fact]
    public void A_listener_that_stops_while_its_event_runs_does_not_break_the_call()
    {
        WorldWithBus();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can name itself and hand StopListening
        // the same delegate that was signed in.
        Action first = null!;
        first = () => { calls.Add("first"); EventManager.StopListening("UnlockCar", first); };
        EventManager.StartListening("UnlockCar", first);
        EventManager.StartListening("UnlockCar", () => calls.Add("second"));

        EventManager.TriggerEvent("UnlockCar");
        EventManager.TriggerEvent("UnlockCar");

        // The first trigger still reaches "second" although "first" removes itself during the
        // call; the second trigger finds only "second".
        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }

    [Fact]
    public void After_a_scene_change_the_first_use_finds_the_new_bus_with_a_fresh_map()
    {
        var scenes = new SceneRegistry();
        // The listener is made before the bus: it must still find it while the scene wakes.
        Action<World> build = w =>
        {
            w.CreateObject("Run").AddComponent<Listener>(l => l.eventName = "DoubleCoins");
            w.CreateObject("EventManager").AddComponent<EventManager>();
        };
        scenes.Register("DriftStage", build);
        scenes.Register("MainMenu", build);
        var world = new World(new WorldOptions { Log = log, Scenes = scenes, Seed = 1 });
        world.LoadScene("DriftStage");
        var oldBus = EventManager.Instance;
        var oldListener = world.FindObjectOfType<Listener>()!;
        // This callback belongs to no component, so nothing signs it off when the scene changes.
        // It stays at 0 only if the new bus starts with an empty map.
        var leftOver = 0;
        EventManager.StartListening("DoubleCoins", () => leftOver++);

        world.LoadScene("MainMenu");
        var newListener = world.FindObjectOfType<Listener>()!;
        EventManager.TriggerEvent("DoubleCoins");

        Assert.NotSame(oldBus, EventManager.Instance);
        // The new listener hears the event once although it was created before its bus.
        Assert.Equal(1, newListener.heard);
        Assert.Equal(0, oldListener.heard);
        Assert.Equal(0, leftOver);
        Assert.DoesNotContain(MissingBus, sink.Messages);
    }

    [Fact]
    public void Stopping_after_the_bus_is_gone_neither_logs_nor_searches()
    {
        var world = WorldWithBus();
        // Lines logged without a bus go to this log, so an error would reach the sink and the
        // empty check below means something.
        EventManager.fallbackLog = log;
        Action listener = () => { };
        EventManager.StartListening("UnlockCar", listener);
        Component.Destroy(world.FindObjectOfType<EventManager>()!.sceneObject);
        sink.Clear();

        EventManager.StopListening("UnlockCar", listener);

        Assert.Empty(sink.Messages);
    }

    [Fact]
    public void Without_a_bus_the_calls_log_the_error_line_and_are_dropped()
    {
        new World(new WorldOptions { Log = log, Seed = 1 });
        EventManager.fallbackLog = log;
        var called = 0;

        EventManager.StartListening("UnlockCar", () => called++);
        EventManager.TriggerEvent("UnlockCar");

        // Reading Instance without a bus logs an error too. It accounts for the third error line
        // below, so this check has to stay ahead of the log comparison.
        Assert.Null(EventManager.Instance);
        Assert.Equal(0, called);
        Assert.Equal(new[]
        {
            (LogLevel.Info, "Adding UnlockCar Event in Dictionary"),
            (LogLevel.Error, MissingBus),
            (LogLevel.Info, "Trigger UnlockCar Event in Dictionary"),
            (LogLevel.Error, MissingBus),
            (LogLevel.Error, MissingBus),
        }, sink.Lines);
    }

    [Fact]
    public void A_bus_on_an_inactive_object_is_not_found()
    {
        var world = new World(new WorldOptions { Log = log, Seed = 1 });
        var holder = world.CreateObject("Holder");
        holder.CreateChild("EventManager").AddComponent<EventManager>();
        // Switching off the parent is enough to hide the bus, although the child itself was never
        // switched off. Switching it on again brings the same bus back.
        holder.SetActive(false);

        Assert.Null(EventManager.Instance);
        holder.SetActive(true);
        Assert.NotNull(EventManager.Instance);
    }

    [Fact]
    public void A_template_bus_never_signs_in_and_each_clone_of_it_does()
    {
        var world = new World(new WorldOptions { Log = log, Seed = 1 });
        // Created directly and not through the world, which makes it a template: adding the
        // component does not sign the bus in.
        var template = new SceneObject("EventManager");
        template.AddComponent<EventManager>();
        template.SetActive(false);

        Assert.Empty(EventManager.signedIn);
        var clone = world.Instantiate(template).GetComponent<EventManager>()!;
        // The template was switched off, so its clone is switched on here before it is expected to
        // sign in.
        clone.sceneObject.SetActive(true);

        // Assert.Single returns the only element, so this proves both that one bus signed in and
        // that it is the clone.
        Assert.Same(clone, Assert.Single(EventManager.signedIn));
        Assert.Same(clone, EventManager.Instance);
    }
}
