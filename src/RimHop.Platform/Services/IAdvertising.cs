namespace RimHop.Platform.Services;

/// <summary>How a shown advert ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The advertising service: placements that become ready, shown with or without a result handler.</summary>
public interface IAdvertising
{
    bool IsReady(string placement);

    /// <summary>No advert can become ready: the service cannot be reached, as without a connection.</summary>
    bool IsOffline => false;

    /// <summary>True while an advert covers the screen; the game takes no touches then.</summary>
    bool IsShowing => false;

    /// <summary>Shows a placement; the handler, if any, is called once after the advert closes.</summary>
    void Show(string placement, Action<ShowResult>? handler = null);
}
