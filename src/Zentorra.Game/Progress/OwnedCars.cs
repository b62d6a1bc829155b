using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Progress;

/// <summary>The cars the player owns, by name, as the save keeps them: car 0 always, the others once bought or won.</summary>
public static class OwnedCars
{
    public static IReadOnlyList<string> Of(Prefs prefs)
    {
        var names = prefs.GetString(PrefKeys.carNames).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return names.Where((name, i) => i == 0 || prefs.GetInt(PrefKeys.Car(i)) == 1).ToArray();
    }
}
