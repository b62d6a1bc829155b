using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.State;

namespace Zentorra.Game.Garage;

/// <summary>The garage's word on today's road: the best distance driven on it today, or that it waits.</summary>
public sealed class DailyBest : Component
{
    public Text? label;

    // Written when the garage is built: the window draws a scene once before its first step.
    protected override void Awake()
    {
        if (label == null) return;
        var best = RecordsBook.Of(World).DailyOf(UtcClock.today)?.best;
        label.text = best == null ? "NOT DRIVEN YET" : "BEST " + best.distance.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
