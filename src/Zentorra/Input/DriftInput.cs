namespace Zentorra.App;

/// <summary>How the drift button is read.</summary>
public enum DriftInput
{
    /// <summary>Drift while the button is held, as on a phone.</summary>
    Hold,

    /// <summary>One tap starts the drift, the next tap ends it.</summary>
    Tap,
}
