using Zentorra.Engine;
using Zentorra.Game.Track;

namespace Zentorra.Game.Run;

/// <summary>
/// The run's tag that says it is on the day's road, so a daily run never passes for an
/// endless one: shown from the run's first picture on that road, and never on another.
/// </summary>
public sealed class DailyRoadTag : Component
{
    public const string Caption = "TODAY'S ROAD";

    /// <summary>The road being driven; the track takes the road it was asked for as it wakes, before the screen does.</summary>
    public TrackGenerator? track;

    protected override void Awake() => sceneObject.SetActive(track?.daily == true);
}
