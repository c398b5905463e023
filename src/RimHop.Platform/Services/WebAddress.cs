namespace RimHop.Platform.Services;

/// <summary>
/// The check every address the game hands to the system goes through: an absolute http or https address,
/// written without spaces, quotes, angle brackets or control characters (a browser would read those as
/// another address, or a shell as something else entirely). Anything else is refused.
/// </summary>
public static class WebAddress
{
    /// <summary>The longest address accepted; a page of the studio or the store is far shorter.</summary>
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri address, out string problem)
    {
        address = null!;
        if (string.IsNullOrEmpty(text)) return Refuse("is empty", out problem);
        if (text.Length > MaxLength) return Refuse($"is longer than {MaxLength} characters", out problem);
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return Refuse("contains a space or a control character", out problem);
            if (c is '"' or '\'' or '`' or '<' or '>' or '\\') return Refuse($"contains the character {c}", out problem);
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            return Refuse("is not an absolute web address", out problem);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return Refuse($"is a {uri.Scheme}: address, not http or https", out problem);
        if (string.IsNullOrEmpty(uri.Host)) return Refuse("has no host", out problem);
        address = uri;
        problem = "";
        return true;
    }

    public static bool IsAcceptable(string? text) => TryParse(text, out _, out _);

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
