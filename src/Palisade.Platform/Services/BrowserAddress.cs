namespace Palisade.Platform.Services;

/// <summary>
/// The rule for addresses handed to the browser: absolute http or https with a host, no user name or password, at
/// most <see cref="MaxLength"/> characters, nothing that is not printable. Everything else (file:, javascript:, data:,
/// shares, relative paths) is refused, whatever the opener would have made of it.
/// </summary>
public static class BrowserAddress
{
    public const int MaxLength = 2048;

    /// <summary>The address to pass on, normalised and escaped, or null with the reason it is refused.</summary>
    public static string? Check(string? url, out string? refusal)
    {
        refusal = Refusal(url, out var uri);
        return refusal is null ? uri!.AbsoluteUri : null;
    }

    private static string? Refusal(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
            return "empty address";
        if (url.Length > MaxLength)
            return $"address longer than {MaxLength} characters";
        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
            return "address with spaces or control characters";
        // The raw text must say http:// itself: Uri would also accept backslashes and other spellings an opener may
        // read differently.
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return "not an http or https address";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || !HttpDownload.IsHttpAddress(uri))
            return "not a well-formed http or https address";
        if (string.IsNullOrEmpty(uri.Host))
            return "address without a host";
        if (uri.UserInfo.Length > 0)
            return "address with a user name or password";
        return null;
    }
}
