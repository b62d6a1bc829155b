using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Levels;

/// <summary>
/// The level mode drives its own vehicles (a bus, helicopters) through the same "SelectedCar"
/// the garage and the endless run read. Choosing one sets the garage's car aside; the
/// mode's menus and its ways out put it back, so the run never drives a helicopter and the
/// garage never shows a car it does not sell.
/// </summary>
public static class GarageCar
{
    /// <summary>The folder of the garage's car data; a choice outside it is a level vehicle.</summary>
    public const string Folder = "CarsData/";

    /// <summary>Stores <paramref name="vehiclePath"/> as the selected car, keeping a garage car to put back later.</summary>
    public static void Choose(Prefs prefs, string vehiclePath)
    {
        var current = prefs.GetString(PrefKeys.SelectedCar, "");
        if (current.StartsWith(Folder, StringComparison.Ordinal)) prefs.SetString(PrefKeys.garageCar, current);
        prefs.SetString(PrefKeys.SelectedCar, vehiclePath);
    }

    /// <summary>
    /// The garage's own choice, whatever the level mode has selected since: the selected car
    /// when it is one of the garage's, else the one set aside for it; empty when neither.
    /// </summary>
    public static string GarageChoice(Prefs prefs)
    {
        var current = prefs.GetString(PrefKeys.SelectedCar, "");
        return current.StartsWith(Folder, StringComparison.Ordinal) ? current : prefs.GetString(PrefKeys.garageCar, "");
    }

    /// <summary>Puts the garage's car back when a level vehicle is selected.</summary>
    public static void Restore(Prefs prefs)
    {
        var current = prefs.GetString(PrefKeys.SelectedCar, "");
        if (current.Length == 0 || current.StartsWith(Folder, StringComparison.Ordinal)) return;
        var kept = prefs.GetString(PrefKeys.garageCar, "");
        if (kept.Length > 0) prefs.SetString(PrefKeys.SelectedCar, kept);
        else prefs.DeleteKey(PrefKeys.SelectedCar);
    }
}
