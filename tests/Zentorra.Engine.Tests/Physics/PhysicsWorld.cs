/*
 * Gives each physics test a world of its own and one shared Log. A test builds boxes, moves their
 * transforms, calls Run and reads the lines in the order the callbacks came. Run does not clear
 * Log, so a test that cares about one step clears it first.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Physics;

/// <summary>Builds boxes for the physics tests and records what their objects hear.</summary>
public sealed class PhysicsWorld
{
    public const float Step = 0.02f; // one physics step per frame

    public World World { get; } = new();

    public List<string> Log { get; } = new();

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool? kinematic = null)
    {
        var o = World.CreateObject(name);
        o.transform.position = position;
        // Null adds no Rigidbody, which leaves a static collider, while false adds a body that is
        // not kinematic.
        if (kinematic is bool k) o.AddComponent<Rigidbody>(b => b.isKinematic = k);
        o.AddComponent<BoxCollider>(c => { c.size = size; c.isTrigger = trigger; });
        o.AddComponent<Listener>(l => l.log = Log);
        return o;
    }

    public void Run(int steps = 1)
    {
        for (int i = 0; i < steps; i++) World.Step(Step);
    }

    public sealed class Listener : Component
    {
        /// <summary>
        /// Box sets this as it adds the component; a Listener added without it would throw on its
        /// first callback.
        /// </summary>
        public List<string> log = null!;
        public readonly List<Collision> collisions = new();
        /// <summary>
        /// Run after the line is logged, so whatever they set off is logged below it.
        /// </summary>
        public Action<Collider>? onEnter, onExit;

        protected internal override void OnTriggerEnter(Collider other)
        {
            log.Add($"{name} enter {other.name}");
            onEnter?.Invoke(other);
        }

        protected internal override void OnTriggerStay(Collider other) => log.Add($"{name} stay {other.name}");

        protected internal override void OnTriggerExit(Collider other)
        {
            log.Add($"{name} exit {other.name}");
            onExit?.Invoke(other);
        }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            log.Add($"{name} hit {collision.collider.name}");
            collisions.Add(collision);
        }
    }
}
