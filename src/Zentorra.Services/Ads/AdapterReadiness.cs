namespace Zentorra.Services.Ads;

/// <summary>State of one mediation adapter as reported when initialisation completes.</summary>
public enum AdapterReadiness
{
    NotReady = 0,
    Ready = 1,
}
