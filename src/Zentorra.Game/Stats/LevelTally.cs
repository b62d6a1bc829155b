using Zentorra.Engine;
using Zentorra.Game.Levels;

namespace Zentorra.Game.Stats;

/// <summary>
/// Counts, over a whole session, the levels completed and failed: each level play scene gets a
/// small watcher that reports the complete or fail panel coming up.
/// </summary>
public sealed class LevelTally
{
    public int completed { get; private set; }

    public int failed { get; private set; }

    /// <summary>Call on every scene load.</summary>
    public void Watch(World world)
    {
        var gpm = world.FindObjectOfType<GamePlayManager>();
        if (gpm != null) world.CreateObject("LevelTally").AddComponent(new Watcher { tally = this, gpm = gpm });
    }

    /// <summary>The figures for the app's statistics.</summary>
    public IReadOnlyDictionary<string, object> Figures() => new Dictionary<string, object>
    {
        ["levelsCompleted"] = completed,
        ["levelsFailed"] = failed,
    };

    private sealed class Watcher : Component
    {
        public LevelTally tally = null!;
        public GamePlayManager gpm = null!;
        protected override void LateUpdate()
        {
            bool complete = gpm.levelCompletePanel is { activeSelf: true };
            bool failed = gpm.levelFailPanel is { activeSelf: true };
            if (complete && !_wasComplete) tally.completed++;
            // The skip panel hides the fail panel and its "no" shows it again: one fail all the same.
            if (failed && !_failCounted) tally.failed++;
            _failCounted |= failed;
            _wasComplete = complete;
        }

        private bool _wasComplete, _failCounted;
    }
}
