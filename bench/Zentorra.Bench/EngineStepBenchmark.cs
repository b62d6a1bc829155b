using System.Diagnostics;
using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Bench;


/// <summary>
/// One engine step in steady state over a road-sized scene: 1,000 objects, 100 of them
/// updating, 200 box colliders, a few kinematic bodies driving through trigger gates.
/// </summary>
public sealed class EngineStepBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    // Long enough for the slowest car to lap the road once, so every pair list has grown to size.
    private const int WarmUpSteps = 20_000;
    private const int MeasuredSteps = 20_000;
    private const double TargetMicroseconds = 20.0;

    public string Name => "engine";

    public string Description => "one World.Step over 1,000 objects (target: <= 20 us, 0 bytes per step)";

    public bool Run(TextWriter output, BenchReport report)
    {
        var engine = BuildScene();
        for (int i = 0; i < WarmUpSteps; i++) engine.Step(Frame);

        var samples = new double[MeasuredSteps];
        long ticksToMicros = Stopwatch.Frequency / 1_000_000;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(Frame);
            samples[i] = (Stopwatch.GetTimestamp() - t0) / (double)ticksToMicros;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Array.Sort(samples);
        double mean = samples.Average();
        double p95 = samples[(int)(samples.Length * 0.95)];
        double bytesPerStep = bytes / (double)MeasuredSteps;
        var drivers = engine.FindObjectsOfType<Driver>();
        output.WriteLine($"engine step: mean {mean:F2} us, p95 {p95:F2} us, {bytesPerStep:F1} bytes/step, {bytes} bytes in all " +
                         $"({engine.objects.Count} objects, {engine.physics.colliderCount} colliders, " +
                         $"{drivers.Sum(d => d.gatesPassed)} gates passed)");
        bool ok = mean <= TargetMicroseconds && bytes == 0;
        report.Add(Name, "step mean", mean, "us", $"<= {TargetMicroseconds}", mean <= TargetMicroseconds);
        report.Add(Name, "step p95", p95, "us");
        report.Add(Name, "allocated per step", bytesPerStep, "B", "0", bytes == 0);
        output.WriteLine(ok ? "target met" : "target missed");
        return ok;
    }

    private static World BuildScene()
    {
        var engine = new World(new WorldOptions { Seed = 1 });
        int made = 0;

        // 190 static boxes along a straight road: walls on both sides, a trigger gate every 10 units.
        for (int i = 0; i < 95; i++)
        {
            float z = i * 10f;
            var tile = engine.CreateObject($"Tile {i}");
            tile.transform.position = new Vector3(0, 0, z);
            var left = engine.CreateObject("Wall", tile.transform);
            left.transform.localPosition = new Vector3(-4, 0, 0);
            left.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 1, 10));
            var gate = engine.CreateObject("Corner", tile.transform);
            gate.transform.localRotation = MathX.Yaw(i % 2 == 0 ? 0 : 45);
            gate.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(6, 2, 1); });
            made += 3;
        }

        // Ten moving boxes: five kinematic cars overtaking each other in the left lane, five
        // non-kinematic bodies weaving in the right lane at one speed, so none ever hits
        // another (a collision enter hands out a new Collision: an event, not steady state).
        for (int i = 0; i < 10; i++)
        {
            bool kinematic = i < 5;
            var car = engine.CreateObject($"Car {i}");
            car.transform.position = new Vector3(kinematic ? -1.5f : 1.5f, 0, i * 90f);
            car.AddComponent<Rigidbody>(b => b.isKinematic = kinematic);
            car.AddComponent<BoxCollider>();
            car.AddComponent<Driver>(d => { d.speed = kinematic ? 6f + i : 8f; d.lane = car.transform.position.X; d.sway = kinematic ? 0f : 0.5f; });
            made++;
        }

        // Updating components spread over plain objects (90 more, on top of the ten drivers).
        for (int i = 0; i < 90; i++)
        {
            engine.CreateObject($"Spinner {i}").AddComponent<Spinner>();
            made++;
        }

        while (made < 1000)
        {
            engine.CreateObject($"Prop {made}");
            made++;
        }
        return engine;
    }

    /// <summary>Drives along +z and wraps at the end of the road, counting the gates it passes.</summary>
    private sealed class Driver : Component
    {
        public float speed;
        public float sway;
        public float lane;
        public int gatesPassed;
        private float _phase;

        protected override void Update()
        {
            var p = transform.position;
            p.Z += speed * Time.deltaTime;
            if (p.Z > 940f) p.Z -= 940f;
            if (sway > 0f)
            {
                _phase += Time.deltaTime;
                p.X = lane + MathF.Sin(_phase) * sway;
            }
            transform.position = p;
        }

        protected override void OnTriggerEnter(Collider other) => gatesPassed++;

        protected override void OnTriggerExit(Collider other) { }

        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException($"{name} hit {collision.gameObject.name}");
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => transform.localRotation *= MathX.Yaw(90f * Time.deltaTime);
    }
}
