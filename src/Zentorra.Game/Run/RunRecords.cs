using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Run;

/// <summary>The run's marks on the player's save: the coin bank and the best drift score and distance.</summary>
internal static class RunRecords
{
    public static void BankCoins(Prefs prefs, int coins)
    {
        // A bank that wrapped past the largest int would turn a fortune negative; it stops at the top instead.
        long total = (long)prefs.GetInt(PrefKeys.currency, 0) + coins;
        prefs.SetInt(PrefKeys.currency, (int)Math.Clamp(total, 0L, int.MaxValue));
    }

    /// <summary>Stores a better drift score (with its corners) and a longer whole distance; true for a new best drift score.</summary>
    public static bool SaveBest(Prefs prefs, float driftScore, int corners, float distance)
    {
        bool newBest = driftScore > prefs.GetFloat(PrefKeys.DriftScore, 0f);
        if (newBest)
        {
            prefs.SetFloat(PrefKeys.DriftScore, driftScore);
            prefs.SetInt(PrefKeys.CornersPassed, corners);
            prefs.Save();
        }
        int d = RunState.WholeMetres(distance);
        if (d > prefs.GetInt(PrefKeys.distance, 0))
        {
            prefs.SetInt(PrefKeys.distance, d);
            prefs.Save();
        }
        return newBest;
    }
}
