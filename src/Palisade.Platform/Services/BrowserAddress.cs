namespace Palisade.Platform.Services;

/// <summary>
/// The rule for addresses handed to the browser: absolute http or https with a host, no user name or password,
/// nothing that is not printable and no invisible character in the host, at most <see cref="MaxLength"/> characters
/// as passed on. Everything else (file:, javascript:, data:, shares, relative paths) is refused, whatever the opener
/// would have made of it. An internationalised host is passed on in its ASCII (punycode) form, so the opener sees
/// exactly the host that was checked.
/// </summary>
public static class BrowserAddress
{
    public const int MaxLength = 2048;

    // Far past anything that could shrink back under the limit; spares parsing a huge text only to refuse it.
    private const int LongestParsed = 4 * MaxLength;

    /// <summary>The address to pass on, normalised and escaped, or null with the reason it is refused.</summary>
    public static string? Check(string? url, out string? refusal)
    {
        refusal = Refusal(url, out var uri);
        if (refusal is not null)
            return null;
        string address = new UriBuilder(uri!) { Host = uri!.IdnHost }.Uri.AbsoluteUri;
        if (address.Length > MaxLength)
        {
            refusal = $"address longer than {MaxLength} characters as passed on";
            return null;
        }
        return address;
    }

    private static string? Refusal(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
            return "empty address";
        if (url.Length > LongestParsed)
            return $"address longer than {MaxLength} characters";
        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
            return "address with spaces or control characters";
        // The raw text must say http:// itself: Uri would also accept backslashes and other spellings an opener may
        // read differently.
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return "not an http or https address";
        // Uri drops zero-width and direction-changing characters from a host without a word, so a host that reads as
        // one name could open another: they are refused as they stand in the text.
        if (HasHiddenCharacter(RawAuthority(url)))
            return "address whose host holds invisible or control characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || !HttpDownload.IsHttpAddress(uri))
            return "not a well-formed http or https address";
        if (string.IsNullOrEmpty(uri.Host))
            return "address without a host";
        if (uri.UserInfo.Length > 0)
            return "address with a user name or password";
        return null;
    }

    private static bool HasHiddenCharacter(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (LogText.IsHidden(c))
                return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> RawAuthority(string url)
    {
        var rest = url.AsSpan(url.IndexOf("//", StringComparison.Ordinal) + 2);
        int end = rest.IndexOfAny("/?#\\");
        return end < 0 ? rest : rest[..end];
    }
}
