using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>The opener of a machine told not to open pages (settings.json): every page "fails", as with no browser.</summary>
public sealed class NoUrlOpener(ILog log) : IUrlOpener
{
    public bool TryStart(Uri address)
    {
        log.Info($"Pages are not opened on this machine (settings.json); not opening {address.AbsoluteUri}.");
        return false;
    }
}
