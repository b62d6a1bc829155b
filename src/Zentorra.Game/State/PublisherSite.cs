namespace Zentorra.Game;

/// <summary>
/// The publisher's own web site. Its address belongs to the publishing account, not to the
/// code, so the pages the game links to are built from it.
/// </summary>
/// <param name="Url">Scheme and host of the site, no trailing slash.</param>
public sealed record PublisherSite(string Url)
{
    public static PublisherSite Default { get; } = new("https://zentorra.example");

    public string PrivacyPolicyLink => Url + "/privacypolicy/privacypolicy.htm";
}
