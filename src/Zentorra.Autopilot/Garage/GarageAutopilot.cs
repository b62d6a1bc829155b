using Zentorra.Engine;
using Zentorra.Game.Garage;

namespace Zentorra.Autopilot;

/// <summary>
/// The autopilot's hand in the garage: it looks at every car once, arrow by arrow, and then
/// presses Play on the car it came back to (the first car, always owned), or steps on to the
/// next owned one.
/// </summary>
public sealed class GarageAutopilot : Component
{
    /// <summary>Real seconds the garage stays in view before the first press.</summary>
    public const float GarageLook = 1f;

    /// <summary>Real seconds between two presses.</summary>
    public const float BetweenPresses = RunAutopilot.BetweenPresses;

    private MainMenu? _garage;
    private GarageButtons? _garageButtons;
    private AutopilotHand _hand = null!;
    private int _carsToSee;
    private float _wait = GarageLook;

    /// <summary>Arrow presses the autopilot has made in the garage.</summary>
    public int carsStepped { get; private set; }

    /// <summary>Times the autopilot has pressed Play.</summary>
    public int playsPressed { get; private set; }

    protected override void Awake()
    {
        _hand = new AutopilotHand(World);
        _garage = World.FindObjectOfType<MainMenu>();
        _garageButtons = World.FindObjectOfType<GarageButtons>();
        if (_garage != null) _carsToSee = _garage.cars.Count;
    }

    protected override void LateUpdate()
    {
        if (_garage == null) return;
        if (_hand.pressing != null)
        {
            _hand.Release();
            _wait = BetweenPresses;
            return;
        }
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f || _garageButtons == null || _garage.loadingScreen is { activeSelf: true }) return;
        var next = _garageButtons.nextCarButton;
        if (_carsToSee > 0 && AutopilotHand.Pressable(next))
        {
            _carsToSee--;
            carsStepped++;
            _hand.Press(next);
        }
        else if (AutopilotHand.Pressable(_garageButtons.playButton))
        {
            playsPressed++;
            _hand.Press(_garageButtons.playButton);
        }
        else if (AutopilotHand.Pressable(next))
        {
            carsStepped++;
            _hand.Press(next);
        }
    }
}
