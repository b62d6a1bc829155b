using Zentorra.Game.Garage;
using Zentorra.Game.State;

namespace Zentorra.Game.Progress;

/// <summary>The garage's part in the achievements: once every car of the garage is owned, however it was won, FULL GARAGE is earned.</summary>
public sealed class GarageGoals : Engine.Component
{
    public MainMenu? menu;

    protected override void Update()
    {
        if (menu == null || menu.cars.Count == 0) return;
        var book = ProgressBook.Of(World);
        if (book.Total(ProgressBook.FullGarage) > 0) return;
        for (int i = 1; i < menu.cars.Count; i++)
            if (menu.cars[i] != null && World.prefs.GetInt(PrefKeys.Car(i)) != 1) return;
        book.Raise(ProgressBook.FullGarage, 1);
        book.Save();
    }
}
