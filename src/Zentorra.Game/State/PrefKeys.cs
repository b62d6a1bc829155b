namespace Zentorra.Game.State;

/// <summary>
/// Every preferences key the game reads or writes, in one place. Keys are case-sensitive
/// and never change: they are what players' saved games already hold. An absent key reads
/// as 0, 0.0 or "" — nothing asks whether a key exists.
/// </summary>
public static class PrefKeys
{
    /// <summary>String: resource path of the chosen car's data asset ("CarsData/" + asset name).</summary>
    public const string SelectedCar = "SelectedCar";

    /// <summary>Int, coin bank.</summary>
    public const string currency = "currency";

    /// <summary>Float, best drift score.</summary>
    public const string DriftScore = "DriftScore";

    /// <summary>Int, corners of the best-drift run.</summary>
    public const string CornersPassed = "CornersPassed";

    /// <summary>Int, best distance (truncated toward zero).</summary>
    public const string distance = "distance";

    /// <summary>Int, 1 once the player has pressed at least once.</summary>
    public const string help = "help";

    /// <summary>Int, 1 once the player chose to rate the app.</summary>
    public const string rateUs = "rateUs";

    /// <summary>Int, revive snapshot: the run's coins.</summary>
    public const string reviveCoins = "reviveCoins";

    /// <summary>Int, revive snapshot: the car's distance (truncated).</summary>
    public const string reviveDistance = "reviveDistance";

    /// <summary>Int, revive snapshot: the run's drift score (truncated).</summary>
    public const string reviveDrift = "reviveDrift";

    /// <summary>Int, the user's advertising consent: 1 yes, 0 no.</summary>
    public const string userConsent = "userConsent";

    /// <summary>Int, non-zero once the consent question has been answered.</summary>
    public const string TermsShown = "TermsShown";

    /// <summary>String, the garage's gender label.</summary>
    public const string Gender = "Gender";

    /// <summary>Int, last level chosen in level mode.</summary>
    public const string levelno = "levelno";

    /// <summary>Int, number of unlocked levels.</summary>
    public const string totallevelsno = "totallevelsno";

    /// <summary>Int, time limit in seconds of the level last started.</summary>
    public const string Time = "Time";

    /// <summary>String: the garage's car, kept while the level mode has one of its own vehicles selected.</summary>
    public const string garageCar = "garageCar";

    /// <summary>String: the name of the last look of the world a run reached, which the garage's turntable shows ("Snow").</summary>
    public const string LookReached = "LookReached";

    /// <summary>String: the car each "car" + N key was written for, by name, one a line, car 0 first (see <see cref="CarOwnership"/>).</summary>
    public const string carNames = "carNames";

    /// <summary>Int, 1 when car <paramref name="index"/> of the garage's catalogue is owned ("car0", "car10").</summary>
    public static string Car(int index) => "car" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
