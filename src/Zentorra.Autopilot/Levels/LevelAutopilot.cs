using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Autopilot;

/// <summary>
/// The autopilot of the level mode. It goes through the mode's screens as a player who wants
/// to play on: play on the menu, the highest unlocked level on the picker, the vehicle shown on
/// the vehicle choice. In a level it holds and lets go of the drift area as the run's driver
/// does, a little before each corner and at the corner's centre, at <see cref="missRate"/> per
/// corner too late on purpose, so levels can be lost on a wall too. On the complete panel it
/// goes on to the next level (replaying the last one), on the fail panel it tries again.
/// Every press is a click of the pointer on the button, pressed one frame and released the next.
/// </summary>
public sealed class LevelAutopilot : Component
{
    /// <summary>Real seconds a screen stays in view before the autopilot presses on.</summary>
    public const float Look = 0.8f;

    public float missRate;
    public int seed;

    private System.Random _random = null!;
    private LevelVehicle? _vehicle;
    private GamePlayManager? _gpm;
    private float _releaseAt;
    private float _wait = Look;
    private AutopilotHand _hand = null!;

    /// <summary>Puts a driver into the active scene when it is one of the level mode's; returns null otherwise.</summary>
    public static LevelAutopilot? Attach(World world, float missRate, int seed)
    {
        bool levelScene = world.FindObjectOfType<MainMenuManager>() != null || world.FindObjectOfType<LevelSelectionController>() != null
            || world.FindObjectOfType<VehicleChoice>() != null || world.FindObjectOfType<GamePlayManager>() != null;
        return levelScene ? world.CreateObject("LevelAutopilot").AddComponent(new LevelAutopilot { missRate = missRate, seed = seed }) : null;
    }

    protected override void Awake()
    {
        _random = new System.Random(seed);
        _hand = new AutopilotHand(World);
        _vehicle = World.FindObjectOfType<LevelVehicle>();
        _gpm = World.FindObjectOfType<GamePlayManager>();
    }

    protected override void LateUpdate()
    {
        if (_hand.pressing != null)
        {
            _hand.Release();
            _wait = Look;
            return;
        }
        if (_gpm != null && _vehicle != null && Driving()) return;
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f) return;
        _hand.Press(NextButton());
    }

    /// <summary>True while the level is on and the vehicle is the autopilot's business.</summary>
    private bool Driving()
    {
        var vehicle = _vehicle!;
        if (Open(_gpm!.levelCompletePanel) || Open(_gpm.levelFailPanel) || Open(_gpm.skipPanel))
        {
            _hand.Hold(false);
            return false;
        }
        if (!vehicle.canDrive)
        {
            _hand.Hold(false);
            return true;
        }
        float along = Vector3.Dot(vehicle.transform.position - vehicle.currentRowStartPos, vehicle.currDirection);
        float dt = Time.deltaTime;
        if (vehicle.state == CarState.MoveForward)
        {
            if (_hand.holding || !vehicle.cornerPassed) return true;
            float straightStep = vehicle.course!.travelSpeed * dt;
            // The frame that starts a drift still moves at the straight's pace: look two frames ahead.
            if (along + 2f * straightStep < -RunAutopilot.PressLead) return true;
            _releaseAt = _random.NextDouble() < missRate ? DriftStageTuning.ReleaseReach + RunAutopilot.MissBeyond : 0f;
            _hand.Hold(true);
        }
        else if (_hand.holding && along + LevelVehicle.DriftSpeed * dt * 0.5f >= _releaseAt) _hand.Hold(false);
        return true;
    }

    private static bool Open(SceneObject? panel) => panel is { activeInHierarchy: true };

    /// <summary>The button a player who wants to play on presses next on this screen.</summary>
    private Button? NextButton()
    {
        if (_gpm != null)
        {
            if (Open(_gpm.rateUsPanel)) return Named("LaterButton");
            if (Open(_gpm.levelCompletePanel)) return Open(_gpm.nextBtn) ? Named("NextButton") : Named("ReplayButton");
            if (Open(_gpm.levelFailPanel)) return Named("RetryButton");
            return null;
        }
        if (World.FindObjectOfType<MainMenuManager>() != null) return Named("PlayButton");
        if (World.FindObjectOfType<VehicleChoice>() != null) return Named("GoButton");
        var unlocked = Math.Clamp(World.prefs.GetInt(PrefKeys.totallevelsno), 1, 10);
        return Named(unlocked.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private Button? Named(string name)
    {
        foreach (var button in World.FindObjectsOfType<Button>())
            if (button.name == name && AutopilotHand.Pressable(button)) return button;
        return null;
    }
}
