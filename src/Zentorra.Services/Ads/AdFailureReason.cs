namespace Zentorra.Services.Ads;

public enum AdFailureReason
{
    /// <summary>The fill draw found no ad for the request.</summary>
    NoFill,

    /// <summary>The ad-unit id is listed in the settings as one that always fails.</summary>
    FailingAdUnit,

    /// <summary>A loaded full-screen ad can be shown once; this one already was.</summary>
    AlreadyShown,

    /// <summary>Another full-screen ad is on screen.</summary>
    FullScreenBusy,
}
