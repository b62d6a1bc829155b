using Zentorra.Game.Ads;
using Zentorra.Game.Events;
using Zentorra.Game.Run;

namespace Zentorra.Game.State;

/// <summary>
/// The game's process-wide values: the launch's flags and counters, the shared instances
/// scenes reach without wiring, the app-open gate and the event bus list. The app builds one
/// world and never needs this; a process that builds world after world (the test runs) puts
/// every one of them back with this one call, so nothing one world left behind reaches the next.
/// </summary>
internal static class GameStatics
{
    internal static void ResetAll()
    {
        GameConstants.SetDefaults();
        GameManager.instance = null;
        RunFlow.isRevived = false;
        AdsManagerWrapper.ForgetInstance();
        RewardedVideoManager.ForgetInstance();
        AppOpen.Time1ForAds = default;
        EventManager.SignOutAll();
        UtcClock.source = TimeProvider.System;
    }
}
