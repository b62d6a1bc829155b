using Zentorra.Engine;

namespace Zentorra.Game.State;

/// <summary>
/// Keeps every purchase with its car. Ownership is stored by garage number ("car0", "car1",
/// ...) and the numbers come from the car list's order, so a line removed, swapped or added
/// in the middle of the list would hand the purchases to other cars. The save therefore also
/// remembers which car each number was written for (<see cref="PrefKeys.carNames"/>); when
/// the list has changed since, the values follow their cars by name and the keys are
/// rewritten once, saved at once, with one log line. A car gone from the list keeps its
/// purchase under a number after the listed ones, so it is there again if the car comes back.
/// </summary>
public static class CarOwnership
{
    /// <param name="cars">The listed cars by name, car 0 first, damaged files included (they keep their numbers).</param>
    public static void FollowCars(Prefs prefs, IReadOnlyList<string> cars, Log log)
    {
        // Without a list there is nothing to judge by; the keys stay as they are.
        if (cars.Count == 0) return;
        var remembered = prefs.GetString(PrefKeys.carNames);
        var before = remembered.Split('\n');
        // The listed cars first, then those kept for their return.
        if (before.Length >= cars.Count && before.Take(cars.Count).SequenceEqual(cars, StringComparer.Ordinal) && !before.Skip(cars.Count).Any(cars.Contains)) return;
        // A save from before the names were kept was written for the list as it stands.
        if (remembered.Length == 0)
        {
            prefs.SetString(PrefKeys.carNames, string.Join('\n', cars));
            return;
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < before.Length; i++)
        {
            values.TryAdd(before[i], prefs.GetInt(PrefKeys.Car(i)));
            numbers.TryAdd(before[i], i);
        }
        var order = cars.ToList();
        order.AddRange(before.Where(name => !cars.Contains(name) && values[name] != 0).Distinct(StringComparer.Ordinal));

        var moves = new List<string>();
        for (int i = 0; i < order.Count; i++)
        {
            int value = values.GetValueOrDefault(order[i]);
            if (value != 0 || prefs.HasKey(PrefKeys.Car(i))) prefs.SetInt(PrefKeys.Car(i), value);
            if (value != 0 && numbers.TryGetValue(order[i], out var was) && was != i) moves.Add($"{order[i]} {PrefKeys.Car(was)} -> {PrefKeys.Car(i)}");
        }
        // Numbers no car holds any more read as locked; the keys stay, as every key the game wrote does.
        for (int i = order.Count; i < before.Length; i++)
            if (prefs.GetInt(PrefKeys.Car(i)) != 0) prefs.SetInt(PrefKeys.Car(i), 0);
        prefs.SetString(PrefKeys.carNames, string.Join('\n', order));
        prefs.Save();

        var kept = order.Skip(cars.Count).ToArray();
        log.Info("The car list has changed; every purchase stays with its car"
            + (moves.Count > 0 ? $" ({string.Join(", ", moves)})" : "")
            + (kept.Length > 0 ? $", and {string.Join(", ", kept)}, no longer listed, keep theirs for when they return." : "."));
    }
}
