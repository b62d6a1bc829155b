/*
 * Pins down the order in which a world step runs its phases. Components write each hook they
 * receive to a shared CallLog, and each test steps the world and compares the whole list, so an
 * extra, missing or moved call fails. The first test follows one car from Awake to OnDestroy, with
 * a coroutine, a delayed call and a trigger. The others cover objects made during or between steps
 * and a component that toggles itself in Start.
 */
using System.Collections;
using System.Numerics;

namespace Zentorra.Engine.Tests.Core;

public class Engine_FrameOrder
{
    private const float Fixed = 0.02f; // one physics step per frame

    private sealed class Recorder : Component
    {
        public CallLog log = null!;
        public bool destroyInSecondUpdate;
        private int _updates;

        private void Say(string what) => log.Add($"{name} {what}");

        protected internal override void Awake() => Say("Awake");
        protected internal override void OnEnable() => Say("OnEnable");

        protected internal override void Start()
        {
            Say("Start");
            // The coroutine runs up to its first yield inside this call, so routine 1 is logged
            // while Start is still going on.
            StartCoroutine(Body());
            // The delay is shorter than one 0.02 s step, yet Later is not called in step 1. It
            // comes in step 2, after Update and the resumed coroutine and before LateUpdate.
            Invoke(nameof(Later), 0.01f);
        }

        private IEnumerator Body()
        {
            Say("routine 1");
            yield return null;
            Say("routine 2");
        }

        private void Later() => Say("Later");

        protected internal override void Update()
        {
            Say("Update");
            // Destroy only marks the object. The rest of step 2 still runs for it, and the
            // teardown follows after LateUpdate.
            if (++_updates == 2 && destroyInSecondUpdate) Destroy(sceneObject);
        }

        protected internal override void LateUpdate() => Say("LateUpdate");
        protected internal override void OnDisable() => Say("OnDisable");
        protected internal override void OnDestroy() => Say("OnDestroy");
        protected internal override void OnTriggerEnter(Collider other) => Say($"TriggerEnter {other.name}");
        protected internal override void OnTriggerStay(Collider other) => Say($"TriggerStay {other.name}");
        protected internal override void OnTriggerExit(Collider other) => Say($"TriggerExit {other.name}");
    }

    /// <summary>
    /// The gate gets this smaller recorder so that its own Awake, Start and Update don't fill the
    /// list.
    /// </summary>
    private sealed class TriggerRecorder : Component
    {
        public CallLog log = null!;
        protected internal override void OnTriggerEnter(Collider other) => log.Add($"{name} TriggerEnter {other.name}");
        protected internal override void OnTriggerStay(Collider other) => log.Add($"{name} TriggerStay {other.name}");
        protected internal override void OnTriggerExit(Collider other) => log.Add($"{name} TriggerExit {other.name}");
    }

    [Fact]
    public void One_object_goes_through_every_phase_in_the_documented_order()
    {
        var log = new CallLog();
        var e = new World(new WorldOptions { Seed = 1 });
        var gate = e.CreateObject("gate");
        gate.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(4f); });
        gate.AddComponent<TriggerRecorder>(r => r.log = log);
        var car = e.CreateObject("car");
        // The car needs a body to take part in trigger events. Kinematic keeps forces such as
        // gravity from moving it, so it stays inside the gate.
        car.AddComponent<Rigidbody>(b => b.isKinematic = true);
        car.AddComponent<BoxCollider>();
        car.AddComponent<Recorder>(r => { r.log = log; r.destroyInSecondUpdate = true; });

        e.Step(Fixed);
        e.Step(Fixed);
        // The third step proves that a destroyed object gets no more calls: the expected list ends
        // with step 2.
        e.Step(Fixed);

        // In the enter and stay pairs the car hears first, though the gate was made first. On
        // destruction only the gate hears the exit, and it comes before OnDisable, so the car can
        // still be named.
        Assert.Equal(new[]
        {
            "car Awake", "car OnEnable",
            // step 1
            "car Start", "car routine 1",
            "car TriggerEnter gate", "gate TriggerEnter car",
            "car Update", "car LateUpdate",
            // step 2
            "car TriggerStay gate", "gate TriggerStay car",
            "car Update", "car routine 2", "car Later", "car LateUpdate",
            // end of step 2: destroyed in Update; the gate hears the exit while the car still exists
            "gate TriggerExit car", "car OnDisable", "car OnDestroy",
        }, log.Calls);
        Assert.True(car.IsDestroyed);
        Assert.DoesNotContain(car, e.objects);
    }

    private sealed class Probe : Component
    {
        public CallLog log = null!;
        public string partner = "";
        public bool awake;

        protected internal override void Awake()
        {
            awake = true;
            log.Add($"{name} Awake");
        }

        protected internal override void Start()
        {
            // A partner that isn't found gives awake: False in the log instead of an exception, so
            // a failure shows up in the compared list.
            var other = world!.Find(partner)?.GetComponent<Probe>();
            log.Add($"{name} Start sees {partner} awake: {other?.awake == true}");
        }

        protected internal override void Update() => log.Add($"{name} Update");
    }

    private sealed class Spawner : Component
    {
        public CallLog log = null!;
        private bool _done;

        protected internal override void Update()
        {
            log.Add("spawner Update");
            if (_done) return;
            // Spawns just once; the later Updates only log.
            _done = true;
            world!.CreateObject("x").AddComponent<Probe>(p => { p.log = log; p.partner = "y"; });
            world!.CreateObject("y").AddComponent<Probe>(p => { p.log = log; p.partner = "x"; });
        }
    }

    [Fact]
    public void Objects_made_in_Update_wake_at_once_and_start_together_on_the_next_step_before_their_first_Update()
    {
        var log = new CallLog();
        var e = new World();
        e.CreateObject("spawner").AddComponent<Spawner>(s => s.log = log);

        e.Step(1f / 60f);
        e.Step(1f / 60f);

        // x and y wake inside the spawner's first Update but get no Update of their own in that
        // step. In step 2 both Starts come before any Update, so each finds the other awake
        // whichever was made first.
        Assert.Equal(new[]
        {
            "spawner Update", "x Awake", "y Awake",
            "x Start sees y awake: True", "y Start sees x awake: True",
            "spawner Update", "x Update", "y Update",
        }, log.Calls);
    }

    [Fact]
    public void Siblings_made_between_steps_find_each_other_in_Start()
    {
        var log = new CallLog();
        var e = new World();
        // This names b before b exists. It works because Start waits for the next step, when both
        // objects are there.
        e.CreateObject("a").AddComponent<Probe>(p => { p.log = log; p.partner = "b"; });
        e.CreateObject("b").AddComponent<Probe>(p => { p.log = log; p.partner = "a"; });

        e.Step(1f / 60f);

        Assert.Equal(new[] { "a Awake", "b Awake", "a Start sees b awake: True", "b Start sees a awake: True", "a Update", "b Update" }, log.Calls);
    }

    private sealed class SelfToggle : Component
    {
        public int updates;

        protected internal override void Start()
        {
            // Switching off and on inside Start, while the component is just being taken into the
            // update list, could enter it twice.
            enabled = false;
            enabled = true;
        }

        protected internal override void Update() => updates++;
    }

    [Fact]
    public void A_component_that_toggles_itself_in_Start_updates_once_per_step()
    {
        var e = new World();
        var c = e.CreateObject("t").AddComponent<SelfToggle>();

        e.Step(1f / 60f);
        e.Step(1f / 60f);

        // Two steps give two updates; a double entry in the update list would give more.
        Assert.Equal(2, c.updates);
    }
}
