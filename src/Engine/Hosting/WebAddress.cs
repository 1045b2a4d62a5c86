namespace Ragbox.Engine.Hosting;

/// <summary>
/// The only addresses the game hands to a browser: absolute http or https ones with a host and
/// nothing in them that a command line or a browser could read as more than one address.
/// </summary>
public static class WebAddress
{
    /// <summary>Accepts or refuses <paramref name="text"/>; on refusal <paramref name="reason"/> says why.</summary>
    public static bool TryParse(string? text, out Uri address, out string reason)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the address is empty";
            return false;
        }

        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\')
            {
                reason = "the address holds spaces, quotes or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the address is not an absolute web address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {uri.Scheme}";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            reason = "the address has no host, or carries a user name";
            return false;
        }

        address = uri;
        reason = string.Empty;
        return true;
    }
}
