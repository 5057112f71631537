using System.Globalization;
using System.Text;
using Login;

namespace Ghostlight.LocalServer;

/// <summary>
/// What a new account may be called and look like. Every other player's client is sent the nickname and the head, so
/// what no client of the game would send is refused.
/// </summary>
internal static class Registration
{
    /// <summary>A guest's account is "Account_" and a number, a WeChat one "weChat_" and the WeChat identity.</summary>
    internal const int MaxAccountLength = 64;

    /// <summary>As long as the hall's search field takes, so that any name can be looked for whole.</summary>
    internal const int MaxNickNameLength = 24;

    /// <summary>Far longer than the address of a picture that WeChat gives.</summary>
    internal const int MaxHeadUrlLength = 512;

    /// <summary>
    /// Whether the account and nickname are of a length that a client offers, hold no control or format character
    /// (a line break, a mark that turns the text right to left, an invisible joiner), and the head is one that the
    /// game offers. Markup is let through: the clients show a name as written, never as markup.
    /// </summary>
    public static bool Allows(RegisterRequest request) =>
        !string.IsNullOrWhiteSpace(request.Account)
        && IsPlain(request.Account, MaxAccountLength)
        && IsPlain(request.NickName, MaxNickNameLength)
        && IsOfferedHead(request.HeadURL);

    /// <summary>
    /// The default head, which an empty address asks for and which every guest has, or the picture that a WeChat
    /// sign-in brings: a web address on a named host. Every client that shows the player fetches it, so one on this
    /// machine, one whose host is given as a number, and any that is not a web address are refused.
    /// </summary>
    static bool IsOfferedHead(string url) =>
        url.Length == 0
        || (
            IsPlain(url, MaxHeadUrlLength)
            && Uri.TryCreate(url, UriKind.Absolute, out var address)
            && address.Scheme is "http" or "https"
            && address.HostNameType == UriHostNameType.Dns
            && address.UserInfo.Length == 0
            && !address.IsLoopback
        );

    /// <summary>At most <paramref name="maxLength"/> characters, each of them one that shows.</summary>
    internal static bool IsPlain(string text, int maxLength)
    {
        var length = 0;
        foreach (var character in text.EnumerateRunes())
            if (++length > maxLength || IsControl(character))
                return false;
        return true;
    }

    static bool IsControl(Rune character) =>
        Rune.GetUnicodeCategory(character)
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator;
}
