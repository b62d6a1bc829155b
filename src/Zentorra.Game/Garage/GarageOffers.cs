namespace Zentorra.Game.Garage;

/// <summary>
/// What each car of the garage costs, by car number. The coin sale takes fixed amounts from
/// two cars only (car 1: 2500, car 3: 4000), so those two carry exactly those prices and the
/// price line tells the truth. Every other locked car is won by a video, from its own unlock
/// panel or from the exit dialog's offer. Their price is out of every balance's reach, so the
/// buy button never opens a confirmation that could not complete, and the screen shows
/// them as video unlocks rather than as a price.
/// </summary>
public static class GarageOffers
{
    /// <summary>The price of a car that is not sold for coins.</summary>
    public const int VideoOnly = int.MaxValue;

    public static readonly int[] Prices = [0, MainMenu.Car1Price, VideoOnly, MainMenu.Car3Price, VideoOnly, VideoOnly];

    /// <summary>Prices for a catalogue of <paramref name="count"/> cars; a car added past the table is a video unlock.</summary>
    public static int[] For(int count) => Enumerable.Range(0, count).Select(i => i < Prices.Length ? Prices[i] : VideoOnly).ToArray();

    public static bool IsVideoOnly(int[] prices, int index) => index >= prices.Length || prices[index] == VideoOnly;
}
