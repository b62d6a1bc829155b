using Zentorra.Engine;

namespace Zentorra.Game.Events;

/// <summary>Analytics hook that scenes bind buttons to; this build sends analytics nowhere.</summary>
public sealed class GPAnalyticsScript : Component
{
    public void AddAnalyticsEvent()
    {
    }
}
