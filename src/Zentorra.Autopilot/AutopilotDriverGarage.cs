using Zentorra.Game;

namespace Zentorra.Autopilot;

// The autopilot's hand in the garage: it looks at every car once, arrow by arrow, and then
// presses Play on the car it came back to (the first car, always owned), or steps on to the
// next owned one.
public sealed partial class AutopilotDriver
{
    /// <summary>Real seconds the garage stays in view before the first press.</summary>
    public const float GarageLook = 1f;

    private MainMenu? _garage;
    private GarageButtons? _garageButtons;
    private int _carsToSee;

    /// <summary>Arrow presses the autopilot has made in the garage.</summary>
    public int carsStepped { get; private set; }

    /// <summary>Times the autopilot has pressed Play.</summary>
    public int playsPressed { get; private set; }

    private void FindGarage()
    {
        _garage = World.FindObjectOfType<MainMenu>();
        _garageButtons = World.FindObjectOfType<GarageButtons>();
        if (_garage == null) return;
        _carsToSee = _garage.cars.Count;
        _wait = GarageLook;
    }

    private void InGarage()
    {
        if (_pressing != null)
        {
            Release();
            _wait = BetweenPresses;
            return;
        }
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f || _garageButtons == null || _garage!.loadingScreen is { activeSelf: true }) return;
        var next = _garageButtons.nextCarButton;
        if (_carsToSee > 0 && Pressable(next))
        {
            _carsToSee--;
            carsStepped++;
            Press(next);
        }
        else if (Pressable(_garageButtons.playButton))
        {
            playsPressed++;
            Press(_garageButtons.playButton);
        }
        else if (Pressable(next))
        {
            carsStepped++;
            Press(next);
        }
    }
}
