namespace Zentorra.Game.Startup;

/// <summary>
/// Where the privacy policy and the terms of use are published. The pages belong to the
/// publishing account and move with it, so the consent screen and the garage read them from here.
/// </summary>
/// <param name="PrivacyPolicyUrl">The privacy policy page.</param>
/// <param name="TermsUrl">The terms of use page.</param>
public sealed record LegalSettings(string PrivacyPolicyUrl, string TermsUrl)
{
    public static LegalSettings Default { get; } = new("https://zentorra.example/privacypolicy/privacypolicy.htm", "https://zentorra.example/terms");
}
