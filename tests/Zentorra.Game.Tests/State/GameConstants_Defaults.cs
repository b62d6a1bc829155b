/*
 * Pins the launch values of the game's static state, the store links and the names of the
 * preference keys. The statics outlive a single test, so the class belongs to the collection that
 * runs alone and its constructor resets them.
 */
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public class GameConstants_Defaults
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one of them.
    /// </summary>
    public GameConstants_Defaults() => GameStatics.ResetAll();

    [Fact]
    public void A_launch_starts_from_its_launch_values_and_a_reset_restores_them()
    {
        // Values unlike the launch ones, so that the checks below prove the reset and not just an
        // untouched start.
        GameConstants.activeLevel = 7;
        GameConstants.pauseCheck = true;
        GameStatics.ResetAll();

        Assert.Equal(1, GameConstants.rateUsCount);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.False(GameConstants.pauseCheck);
        Assert.False(GameConstants.isGameCompleted);
        Assert.False(GameConstants.rewardVideoCheck);
    }

    [Fact]
    public void Store_links_are_built_from_the_store_settings()
    {
        Assert.Equal("com.zentorra.drift", GameConstants.packageName);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.zentorra.drift&hl=en", GameConstants.RateUsLink);
        Assert.Equal("https://play.google.com/store/apps/dev?id=" + StoreSettings.Default.DeveloperId, GameConstants.MoreAppsLink);

        // Settings of another store show that host and developer id come from the settings. The
        // details prefix stops at "id=", without the package name.
        var other = new StoreSettings("https://store.example", "org.x.y", "42");
        Assert.Equal("https://store.example/store/apps/details?id=", other.AppDetailsPrefix);
        Assert.Equal("https://store.example/store/apps/dev?id=42", other.DeveloperPageLink);
    }

    [Theory]
    [InlineData(0, "car0")]
    [InlineData(3, "car3")]
    [InlineData(10, "car10")]
    public void Car_ownership_keys_are_car_and_the_index_in_decimal(int index, string key) =>
        Assert.Equal(key, PrefKeys.Car(index));

    [Fact]
    public void The_key_names_in_game_constants_are_the_preference_keys()
    {
        // Written out as literals because saved values are found by these strings: a renamed key
        // would no longer reach what players have stored.
        Assert.Equal("currency", GameConstants.currency);
        Assert.Equal("distance", GameConstants.distance);
        Assert.Equal("help", GameConstants.help);
    }
}
