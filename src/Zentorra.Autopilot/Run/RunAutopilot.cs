using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;

namespace Zentorra.Autopilot;

/// <summary>
/// The autopilot of the endless run. It holds and lets go of the drift exactly as a player does, through the pointer at the screen's centre,
/// so the press travels through the run's drift area like a finger. It reads only what a
/// player sees: where the car is, which way it goes and where the corner ahead lies.
///
/// It presses a little before each corner and releases when the car reaches the corner's
/// centre, the middle of the release window. At <see cref="missRate"/> per corner it
/// releases on purpose outside the window (too early when there is room for it, otherwise
/// too late), so that runs with crashes can be played too. Its random draws come from its
/// own seeded source, so the road a seed lays does not depend on the miss rate.
///
/// On the results it goes on as a player who wants to keep playing: it closes the rate-us
/// prompt and the no-video notice, on some results (a seeded half of those that offer it)
/// watches the 2x COINS video, watches the revive video when one is offered, and otherwise
/// restarts, so a long unattended session goes through crash, every reward and restart over
/// and over.
/// </summary>
public sealed partial class RunAutopilot : Component
{
    /// <summary>Where on the canvas the autopilot's finger goes down: the middle, clear of every button.</summary>
    public static readonly Vector2 PressPoint = new(Canvas.ReferenceWidth * 0.5f, Canvas.ReferenceHeight * 0.5f);

    /// <summary>How far before a corner's centre, along the row, the drift is thrown.</summary>
    public const float PressLead = 9f;

    /// <summary>How far past the edge of the release window a missed corner lets go.</summary>
    public const float MissBeyond = 1.2f;

    /// <summary>Share of corners released at a wrong moment, 0..1.</summary>
    public float missRate;

    public int seed;

    /// <summary>Corners the autopilot has released outside the window.</summary>
    public int missesMade { get; private set; }

    private System.Random _random = null!;
    private CarController_Mobile? _car;
    private float _releaseAt;

    protected override void Awake()
    {
        _random = new System.Random(seed);
        _car = World.FindObjectOfType<CarController_Mobile>();
        // A source of its own, so the corners missed stay those of the seed whatever the results
        // decide; mixed with the road's seed, as each run has an autopilot of its own and the
        // same draws every run would double every run's coins or none.
        _coinsRandom = new System.Random(unchecked(seed * -1640531535 + (_car?.track.seed ?? 0)));
        _buttons = World.FindObjectOfType<ResultsButtons>();
        _hand = new AutopilotHand(World);
    }

    // After every Update: the car has moved for this frame, and the press or release set now
    // reaches the drift area at the start of the next frame, before the car moves again.
    protected override void LateUpdate()
    {
        var car = _car;
        if (car == null) return;
        if (ResultsOpen())
        {
            _hand.Hold(false);
            OnResults();
            return;
        }
        LeaveResults();
        if (!car.canDrive || car.crashed)
        {
            _hand.Hold(false);
            return;
        }

        float dt = Time.deltaTime;
        float along = Vector3.Dot(car.trans.position - car.currentRowStartPos, car.currDirection);
        if (car.state == CarState.MoveForward)
        {
            if (_hand.holding || !car.cornerPassed) return;
            // The frame that starts a drift still moves at the straight's pace, so look two frames ahead.
            float straightStep = car.speed * car.run.pace * dt;
            if (along + 2f * straightStep < -PressLead) return;
            _releaseAt = ChooseRelease(along + straightStep);
            _hand.Hold(true);
        }
        else if (_hand.holding)
        {
            // Let go on the frame nearest the chosen spot: the next frame turns from here.
            float driftStep = car.speed * dt;
            if (along + driftStep * 0.5f >= _releaseAt) _hand.Hold(false);
        }
    }

    private float ChooseRelease(float alongAtPress)
    {
        if (_random.NextDouble() >= missRate) return 0f;
        missesMade++;
        float wrong = DriftStageTuning.ReleaseReach + MissBeyond;
        bool roomForEarly = alongAtPress < -wrong - 1f;
        return roomForEarly && _random.Next(2) == 0 ? -wrong : wrong;
    }
}
