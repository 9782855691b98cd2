/*
 * Tests an address in a chain where the first failure returns its reason, which
 * AppServices.OpenLink logs instead of opening the link.
 */
namespace Groundworks.Engine.App;

/// <summary>Which addresses the game may hand to the browser: absolute http and https ones only.</summary>
public static class LinkPolicy
{
    public static bool TryParse(string? address, out Uri uri, out string reason)
    {
        // Stays null on every refusal despite the non-nullable type, so callers must check the
        // result first.
        uri = null!;
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            reason = "it is not a complete address";
            return false;
        }
        // Uri lowercases the scheme, so "HTTPS" passes this case-sensitive comparison, while
        // "mailto" is refused.
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {parsed.Scheme}";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address names no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}
