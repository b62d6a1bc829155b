namespace Zentorra.Engine;

/// <summary>How much a line matters, least first: sinks keep the lines at or above their minimum.</summary>
public enum LogLevel
{
    /// <summary>Figures for whoever is hunting a fault; some are written every frame.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
