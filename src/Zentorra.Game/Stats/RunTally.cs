using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Stats;

/// <summary>
/// Counts, over a whole session, what happened to the runs: crashes, revives (a crashed car
/// driving again) and restarts (a play scene loaded again right after itself). It outlives the
/// scenes; each play scene gets a small watcher that reports to it.
/// </summary>
public sealed class RunTally
{
    private string? _lastPlayScene;

    public int crashes { get; private set; }

    public int revives { get; private set; }

    public int restarts { get; private set; }

    /// <summary>Call on every scene load: a play scene is watched, anything else breaks the chain of restarts.</summary>
    public void Watch(World world)
    {
        var mobile = world.FindObjectOfType<CarController_Mobile>();
        var mouse = world.FindObjectOfType<CarController>();
        if (mobile == null && mouse == null)
        {
            _lastPlayScene = null;
            return;
        }
        var name = world.activeScene.name;
        if (name == _lastPlayScene) restarts++;
        _lastPlayScene = name;
        world.CreateObject("RunTally").AddComponent(new Watcher { tally = this, mobile = mobile, mouse = mouse });
    }

    private sealed class Watcher : Component
    {
        public RunTally tally = null!;
        public CarController_Mobile? mobile;
        public CarController? mouse;
        private bool _wasCrashed;

        protected override void LateUpdate()
        {
            bool crashed = mobile != null ? mobile.crashed : mouse is { crashed: true };
            // The run car clears its crash only when the countdown after a revive ends.
            if (crashed && !_wasCrashed) tally.crashes++;
            else if (!crashed && _wasCrashed) tally.revives++;
            _wasCrashed = crashed;
        }
    }
}
