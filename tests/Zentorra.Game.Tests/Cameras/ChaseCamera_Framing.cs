using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Car;

namespace Zentorra.Game.Tests.Cameras;

/// <summary>
/// Where the car stands in the picture while it drives a road of given turns: the drift
/// machine drives it (straight, a drift thrown a little before each corner and let go at its
/// centre, the body swinging round), and the chase camera of the run watches it at 16:9.
/// </summary>
public sealed class ChaseCamera_Framing
{
    private const float Dt = 1f / 60f, Tile = 10.5f, Aspect = 16f / 9f;

    /// <summary>A road of straight rows three tiles long, turning as the letters say (L left, R right).</summary>
    private sealed class ScriptedRoad : IDriftRoad
    {
        public readonly List<Vector3> directions = new() { Vector3.UnitZ };
        public readonly List<Vector3> corners = new();
        public ChaseCamera? cam;
        public int passed;

        public ScriptedRoad(string turns)
        {
            var at = new Vector3(0f, 0f, -Tile);
            // Past the last scripted corner the road zig-zags on, so only the scripted turns are judged.
            char last = turns[^1], other = last == 'L' ? 'R' : 'L';
            foreach (char turn in turns + other + last + other)
            {
                var dir = directions[^1];
                at += dir * Tile * 4f;
                corners.Add(at);
                directions.Add(Vector3.Transform(dir, MathX.Yaw(turn == 'R' ? 90f : -90f)));
            }
        }

        public Vector3 GetDirections(int index) => directions[passed + index];

        public Vector3 GetRowStartPosition(int index) => corners[passed - (passed > 0 ? 1 : 0) + index];

        public void CornerPassed() => passed++;

        public void DriftTurned(Vector3 currDirection, Vector3 nextDirection) => cam!.RotateCam(currDirection, nextDirection);

        public void DriftScored(float points) { }
    }

    /// <summary>Drives the car as a player would who lets go at every corner's centre.</summary>
    private sealed class ScriptedDriver : Component
    {
        public ScriptedRoad road = null!;
        public Transform car = null!;
        public readonly CarDrift drift = new();
        public readonly CarInfo info = new() { steerAngle = 30f };
        public float pace = 0.7f, speed = 11f;
        private bool _exitDue;

        protected override void Update()
        {
            float dt = Time.deltaTime;
            var corner = drift.currentRowStartPos;
            float along = Vector3.Dot(car.position - corner, drift.currDirection);
            if (drift.state == CarState.MoveForward)
            {
                if (drift.cornerPassed && along > -2.5f) drift.StartDrift(info, Vector3.UnitY);
                drift.MoveForward(car, info, speed * pace, dt);
                if (_exitDue && Vector3.Dot(car.position - road.GetRowStartPosition(road.passed == 0 ? 0 : 1), drift.currDirection) > Tile * 0.5f)
                {
                    _exitDue = false;
                    drift.CornerExit(road);
                }
            }
            else
            {
                float slide = speed;
                if (along >= 0f)
                {
                    drift.EndDrift(road, car.position, byPlayer: true);
                    _exitDue = true;
                }
                drift.Drift(road, car, info, ref slide, dt);
            }
            drift.TurnBody(car, dt);
        }
    }

    /// <summary>The car's place in the picture (0 to 1 across and up) every frame until it has left the last scripted corner.</summary>
    private static List<Vector2> Drive(string turns)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var road = new ScriptedRoad(turns);
        var car = world.CreateObject("Car").transform;
        var cameraObject = world.CreateObject("Camera");
        var view = cameraObject.AddComponent(new Camera { fieldOfView = 60f });
        road.cam = cameraObject.AddComponent(new ChaseCamera { target = car });
        var driver = world.CreateObject("Driver").AddComponent(new ScriptedDriver { road = road, car = car });
        driver.drift.TakeDirections(road);
        driver.drift.currentRowStartPos = road.GetRowStartPosition(0);
        road.cam.RotateCam(driver.drift.currDirection, driver.drift.nextDirection);

        var places = new List<Vector2>();
        for (int frame = 0; frame < 10_000 && road.passed <= turns.Length; frame++)
        {
            world.Step(Dt);
            var p = view.WorldToViewportPoint(car.position + Vector3.UnitY * 0.5f, Aspect);
            places.Add(new Vector2(p.X, p.Y));
        }
        return places;
    }

    [Theory]
    [InlineData("LR")]
    [InlineData("LL")]
    [InlineData("RR")]
    [InlineData("LRL")]
    [InlineData("RLLR")]
    [InlineData("LLLL")]
    [InlineData("RRRLLL")]
    public void The_car_stays_well_inside_the_picture_through_any_turns(string turns)
    {
        var places = Drive(turns);

        // Below the middle, where the run's picture keeps the car, clear of the HUD's corners
        // and never near an edge; and never thrown across the picture in a frame.
        Assert.All(places, p =>
        {
            Assert.InRange(p.X, 0.25f, 0.75f);
            Assert.InRange(p.Y, 0.25f, 0.7f);
        });
        float jump = places.Zip(places.Skip(1), Vector2.Distance).Max();
        Assert.True(jump < 0.08f, $"the car moved {jump:F2} of the picture in one frame");
    }
}
