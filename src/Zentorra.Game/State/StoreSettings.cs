namespace Zentorra.Game.State;

/// <summary>
/// Where the game's store pages live. The package identifier and the developer id belong
/// to the publishing account, not to the code, so the links are built from these values.
/// </summary>
/// <param name="StoreUrl">Scheme and host of the store, no trailing slash.</param>
/// <param name="PackageName">The app's store package identifier.</param>
/// <param name="DeveloperId">The developer's store id.</param>
public sealed record StoreSettings(string StoreUrl, string PackageName, string DeveloperId)
{
    public static StoreSettings Default { get; } = new("https://play.google.com", "com.zentorra.drift", "Zentorra+Games");

    /// <summary>The app-details page up to and including "id=": the package identifier goes next.</summary>
    public string AppDetailsPrefix => StoreUrl + "/store/apps/details?id=";

    public string DeveloperPageLink => StoreUrl + "/store/apps/dev?id=" + DeveloperId;
}
