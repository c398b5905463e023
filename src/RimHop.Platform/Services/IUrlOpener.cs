namespace RimHop.Platform.Services;

/// <summary>Hands a web address to the system's browser (or the app that handles it).</summary>
public interface IUrlOpener
{
    /// <summary>Starts the system's opener on an address that passed <see cref="WebAddress"/>; true if it started.</summary>
    bool TryStart(Uri address);
}

/// <summary>Opening a page: the address is checked first, and every refusal or failure is logged.</summary>
public static class UrlOpening
{
    /// <returns>true only when the system's opener reports that it started with the page</returns>
    public static bool OpenUrl(this ServiceRegistry services, string? address)
    {
        if (!WebAddress.TryParse(address, out var uri, out string problem))
        {
            services.Log.Error($"Refused to open the address '{Shown(address)}': it {problem}.");
            return false;
        }
        if (services.Web.TryStart(uri)) return true;
        services.Log.Error($"The page {uri.AbsoluteUri} could not be opened.");
        return false;
    }

    private static string Shown(string? address) =>
        address is null ? "" : address.Length <= 80 ? address : address[..77] + "...";
}
