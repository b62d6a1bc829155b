namespace Zentorra.Game.Run;

/// <summary>
/// Where players' feedback goes. The address belongs to the publishing account, not to the
/// code. It must be a plain address: it is written into a "mailto:" link unescaped and shown
/// to the player by their mail program, so only the characters of an ordinary address are
/// allowed (ASCII letters and digits, '.', '_', '+' and '-' before the '@'; letters, digits,
/// '.' and '-' after it). That keeps out link fields ('?', '&amp;', '#'), display names
/// ("&lt;…&gt;"), shell-like tails (";id"), and invisible or direction-changing characters that
/// would show the player another address than the one mailed.
/// </summary>
public sealed record SupportSettings
{
    /// <summary>The longest address mail systems accept.</summary>
    public const int MaxLength = 254;

    public SupportSettings(string mailAddress)
    {
        if (!IsPlainAddress(mailAddress))
            throw new ArgumentException($"'{Shown(mailAddress)}' is not a plain mail address (name@domain, at most {MaxLength} characters, only letters, digits and . _ + - before the '@', letters, digits, . and - after it).", nameof(mailAddress));
        MailAddress = mailAddress;
    }

    public static SupportSettings Default { get; } = new("support@zentorra.example");

    public string MailAddress { get; }

    private static bool IsPlainAddress(string address)
    {
        if (address.Length > MaxLength) return false;
        int at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1 || at > 64) return false;
        var local = address.AsSpan(0, at);
        var domain = address.AsSpan(at + 1);
        return IsDotted(local, c => char.IsAsciiLetterOrDigit(c) || c is '_' or '+' or '-')
            && IsDotted(domain, c => char.IsAsciiLetterOrDigit(c) || c is '-');
    }

    // Dots only between other characters, never two in a row.
    private static bool IsDotted(ReadOnlySpan<char> part, Func<char, bool> allowed)
    {
        if (part[0] == '.' || part[^1] == '.') return false;
        for (int i = 0; i < part.Length; i++)
        {
            if (part[i] == '.') { if (part[i - 1] == '.') return false; }
            else if (!allowed(part[i])) return false;
        }
        return true;
    }

    // The message must not carry the invisible characters, or a huge text, along with it.
    private static string Shown(string address)
    {
        var visible = new string(address.Take(80).Select(c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format ? '?' : c).ToArray());
        return address.Length > 80 ? visible + "…" : visible;
    }
}
