using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Game.Run;

/// <summary>
/// The player's standing beside the run's own figures on the results: the best drift score
/// and distance and the banked coins, read from the saved values each frame the results are
/// up, so they follow the game over's writes and a doubling of the coins. Distances are whole
/// metres as the best is saved (<see cref="RunState.wholeMetres"/>): a first run of 9.6 reads
/// "9", best "9", as the garage and the records give it afterwards. On the day's road the
/// bests are that day's board's ("BEST TODAY"), which this run has just entered: the endless
/// road's bests belong to another road.
/// </summary>
public sealed class ResultsBests : Component
{
    public Text? bestDrift;
    public Text? bestDistance;
    public Text? bank;

    /// <summary>The run whose distance the best is compared with.</summary>
    public RunState? run;

    /// <summary>The road driven: on the day's road the day's board gives the bests.</summary>
    public TrackGenerator? track;

    private float _drift = float.NaN;
    private int _distance = -1, _bank = -1;

    // On enable too: the results can come up inside another component's late update (after
    // the interstitial), and must not be drawn once with empty labels.
    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var prefs = World.prefs;
        bool daily = track?.daily == true;
        float drift;
        int distance;
        if (daily)
        {
            var board = DailyRoad.DayOf(track!.seed) is { } day ? RecordsBook.Of(World).DailyOf(day) : null;
            drift = Math.Max(board?.byDrift.Count > 0 ? board.byDrift[0].driftScore : 0, MathF.Round(run?.driftScore ?? 0f));
            distance = Math.Max(board?.best?.distance ?? 0, run?.wholeMetres ?? 0);
        }
        else
        {
            drift = prefs.GetFloat(PrefKeys.DriftScore, 0f);
            distance = Math.Max(prefs.GetInt(PrefKeys.distance, 0), run?.wholeMetres ?? 0);
        }
        int coins = prefs.GetInt(PrefKeys.currency, 0);
        string best = daily ? "BEST TODAY " : "BEST ";
        // Only a change is written, so the open results make no garbage per frame.
        if (drift != _drift && bestDrift != null) bestDrift.text = best + drift.ToString("F0", CultureInfo.InvariantCulture);
        if (distance != _distance && bestDistance != null) bestDistance.text = best + distance.ToString(CultureInfo.InvariantCulture);
        if (coins != _bank && bank != null) bank.text = "BANK " + coins.ToString(CultureInfo.InvariantCulture);
        (_drift, _distance, _bank) = (drift, distance, coins);
    }
}
