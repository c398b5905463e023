namespace RimHop.Platform.Services;

/// <summary>An opener that tests drive: it records every address it was given and starts when told to.</summary>
public sealed class MemoryUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>Whether a browser "starts"; false plays the machine that has none.</summary>
    public bool Works { get; set; } = true;

    public bool TryStart(Uri address)
    {
        if (!Works) return false;
        Opened.Add(address.AbsoluteUri);
        return true;
    }
}
