namespace RimHop.Platform.Services;

/// <summary>An advertising service that never has an advert ready; showing one fails at once.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public bool IsReady(string placement) => false;

    public bool IsOffline => true;

    public void Show(string placement, Action<ShowResult>? handler = null) => handler?.Invoke(ShowResult.Failed);
}
