namespace Zentorra.Game;

/// <summary>
/// Where players' feedback goes. The address belongs to the publishing account, not to the
/// code. It must be a bare address: it is written into a "mailto:" link unescaped, so a '?',
/// '&amp;' or '#' in it would add or cut the link's fields.
/// </summary>
public sealed record SupportSettings
{
    public SupportSettings(string mailAddress)
    {
        if (!IsBareAddress(mailAddress))
            throw new ArgumentException($"'{mailAddress}' is not a bare mail address (one '@', no spaces, no '?', '&', '#', '/' or ':').", nameof(mailAddress));
        MailAddress = mailAddress;
    }

    public static SupportSettings Default { get; } = new("support@zentorra.example");

    public string MailAddress { get; }

    private static bool IsBareAddress(string address)
    {
        int at = address.IndexOf('@');
        return at > 0 && at == address.LastIndexOf('@') && at < address.Length - 1
            && !address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '/' or ':' or '%');
    }
}
