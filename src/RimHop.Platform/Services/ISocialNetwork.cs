namespace RimHop.Platform.Services;

/// <summary>
/// The social network's client: initialisation, log-in, graph queries, the invitation and share dialogs.
/// Result handlers are called on the game's thread, never from inside the call that opened the dialog.
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>The network is off on purpose (no connection asked for): it will not initialise.</summary>
    bool IsOffline => false;

    /// <summary>Starts the client; <paramref name="onHideUnity"/> receives false when the client's own
    /// screens cover the game and true when they uncover it.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback);

    bool IsLoggedIn { get; }

    /// <summary>A graph query without form data or result handler.</summary>
    void API(string query, HttpMethod method);

    void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<object>? filters, IReadOnlyList<string>? excludeIds,
                    int? maxRecipients, string data, string title, Action<AppRequestResult> callback);

    void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<ShareResult> callback);

    void LogOut();
}

/// <summary>How a log-in dialog ended; the game reads <see cref="ISocialNetwork.IsLoggedIn"/> afterwards.</summary>
public sealed record LoginResult(bool Cancelled, string? Error);

/// <summary>How the invitation dialog ended: an error text (or none), the raw answer and its entries.</summary>
public sealed record AppRequestResult(string? Error, string RawResult, IReadOnlyDictionary<string, object> ResultDictionary);

/// <summary>How the share dialog ended; a post that went out normally carries its id.</summary>
public sealed record ShareResult(bool Cancelled, string? Error, string? PostId);
