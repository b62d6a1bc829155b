using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Run;

/// <summary>
/// What a revived run goes on from: its coins, whole distance and whole drift score. Kept in
/// memory for the revive in the same scene, and under "reviveCoins", "reviveDistance" and
/// "reviveDrift" for a run that starts in another scene while the revive is still remembered.
/// </summary>
public readonly record struct ReviveSnapshot(int coins, int distance, int driftScore)
{
    public void Write(Prefs prefs)
    {
        prefs.SetInt(PrefKeys.reviveCoins, coins);
        prefs.SetInt(PrefKeys.reviveDistance, distance);
        prefs.SetInt(PrefKeys.reviveDrift, driftScore);
    }

    public static ReviveSnapshot Read(Prefs prefs) => new(
        prefs.GetInt(PrefKeys.reviveCoins),
        prefs.GetInt(PrefKeys.reviveDistance),
        prefs.GetInt(PrefKeys.reviveDrift));
}
