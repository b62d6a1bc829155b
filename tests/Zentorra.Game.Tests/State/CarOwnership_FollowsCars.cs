/*
 * Feeds car lists one after another to the same preferences, as successive starts of the game
 * would, and reads back who owns what. Ownership is stored by index (car0, car1 and so on), while
 * the names of the last list are kept beside it, so each call to FollowCars can move the values to
 * the cars' new places.
 */
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.State;

/// <summary>However the car list changes between starts, every purchase stays with its car.</summary>
public sealed class CarOwnership_FollowsCars
{
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();
    private readonly Prefs _prefs;

    public CarOwnership_FollowsCars()
    {
        _log.AddSink(_sink);
        _prefs = new Prefs(_log);
    }

    /// <summary>Starts on <paramref name="list"/> owning the cars named, then on <paramref name="next"/>; the owned cars by name.</summary>
    private string[] OwnedAfter(string list, string owned, string next)
    {
        var cars = list.Split(' ');
        Follow(cars);
        // Written only after the first Follow, which records the names these indexes belong to.
        // Each owned name must be in the list, since IndexOf gives -1 for any other.
        foreach (var name in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries)) _prefs.SetInt(PrefKeys.Car(Array.IndexOf(cars, name)), 1);
        var after = next.Split(' ');
        Follow(after);
        return after.Where((_, i) => _prefs.GetInt(PrefKeys.Car(i)) == 1).ToArray();
    }

    private void Follow(string[] cars) => CarOwnership.FollowCars(_prefs, cars, _log);

    [Theory]
    [InlineData("Arrow Bison Cobra Dune", "Arrow Cobra Dune", "Arrow Cobra Dune")]   // a line removed
    [InlineData("Arrow Bison Cobra", "Arrow Cobra", "Arrow Cobra Bison")]               // two lines swapped
    [InlineData("Arrow Bison Cobra", "Arrow Bison Cobra", "Arrow Newcar Bison Cobra")]  // a car added in the middle
    [InlineData("Arrow Bison Cobra", "Arrow Bison", "Arrow Bison Cobra Dune")]          // a car added at the end
    public void Purchases_follow_their_cars_by_name(string list, string owned, string next)
    {
        // Both sides are sorted, because the result comes in the order of the new list: after the
        // swap Bison stands behind Cobra.
        var expected = owned.Split(' ').Where(next.Split(' ').Contains);
        Assert.Equal(expected.Order(), OwnedAfter(list, owned, next).Order());
    }

    [Fact]
    public void A_car_taken_off_the_list_gets_its_purchase_back_when_it_returns()
    {
        OwnedAfter("Arrow Bison Cobra", "Arrow Bison", "Arrow Cobra");
        // Index 1 was Bison's and is now Cobra's, which was not bought, so the purchase must not
        // slide over to it.
        Assert.Equal(0, _prefs.GetInt(PrefKeys.Car(1)));

        // Bison is missing for a second start, and its old index goes to Dune, before it comes
        // back.
        Follow(["Arrow", "Dune", "Cobra"]);
        Follow(["Arrow", "Bison", "Cobra", "Dune"]);

        Assert.Equal([1, 1, 0, 0], Enumerable.Range(0, 4).Select(i => _prefs.GetInt(PrefKeys.Car(i))));
    }

    [Fact]
    public void The_keys_are_rewritten_once_with_one_line_and_an_unchanged_list_touches_nothing()
    {
        OwnedAfter("Arrow Bison Cobra", "Cobra", "Arrow Cobra");
        // A single line in total also shows that the very first Follow, with no earlier names to
        // compare, logs nothing.
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains("Cobra car2 -> car1", line.Message);
        // The purchase set by hand had left changes pending, so a clean state means that
        // FollowCars saved its rewrite.
        Assert.False(_prefs.IsDirty);

        Follow(["Arrow", "Cobra"]);
        Follow(["Arrow", "Cobra"]);

        Assert.Single(_sink.Lines);
        Assert.False(_prefs.IsDirty);
    }

    [Fact]
    public void A_save_from_before_the_names_were_kept_is_taken_as_written_for_the_list_as_it_stands()
    {
        // Set before any Follow, so there is a purchase but no list of names to match it with.
        _prefs.SetInt(PrefKeys.Car(2), 1);

        Follow(["Arrow", "Bison", "Cobra"]);

        Assert.Equal(1, _prefs.GetInt(PrefKeys.Car(2)));
        Assert.Equal("Arrow\nBison\nCobra", _prefs.GetString(PrefKeys.carNames));
        Assert.Empty(_sink.Lines);
    }
}
