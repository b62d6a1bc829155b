using System.Globalization;
using Zentorra.Engine;

namespace Zentorra.Game.Run;

/// <summary>
/// The player's standing beside the run's own figures on the results: the best drift score
/// and distance and the banked coins, read from the saved values each frame the results are
/// up, so they follow the game over's writes and a doubling of the coins. Distances are whole
/// metres as the best is saved (<see cref="RunState.wholeMetres"/>): a first run of 9.6 reads
/// "9", best "9", as the garage and the records give it afterwards.
/// </summary>
public sealed class ResultsBests : Component
{
    public Text? bestDrift;
    public Text? bestDistance;
    public Text? bank;

    /// <summary>The run whose distance the best is compared with.</summary>
    public RunState? run;

    private float _drift = float.NaN;
    private int _distance = -1, _bank = -1;

    // On enable too: the results can come up inside another component's late update (after
    // the interstitial), and must not be drawn once with empty labels.
    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var prefs = World.prefs;
        float drift = prefs.GetFloat(PrefKeys.DriftScore, 0f);
        int distance = Math.Max(prefs.GetInt(PrefKeys.distance, 0), run?.wholeMetres ?? 0);
        int coins = prefs.GetInt(PrefKeys.currency, 0);
        // Only a change is written, so the open results make no garbage per frame.
        if (drift != _drift && bestDrift != null) bestDrift.text = "BEST " + drift.ToString("F0", CultureInfo.InvariantCulture);
        if (distance != _distance && bestDistance != null) bestDistance.text = "BEST " + distance.ToString(CultureInfo.InvariantCulture);
        if (coins != _bank && bank != null) bank.text = "BANK " + coins.ToString(CultureInfo.InvariantCulture);
        (_drift, _distance, _bank) = (drift, distance, coins);
    }
}
