namespace RimHop.Platform.Services;

/// <summary>
/// A social network that tests drive. Each dialog is held until the test answers it (<see cref="Accept"/>,
/// <see cref="Cancel"/>, <see cref="Fail"/>), as the player would; results reach their handlers from those
/// calls, not from the call that opened the dialog. Offline (or before it is initialised) it never
/// initialises and every dialog fails at once.
/// </summary>
public sealed class MemorySocialNetwork : ISocialNetwork
{
    public const string OfflineError = "No connection to the social network.";

    private Action<bool>? _visibility;
    private Action? _answer;
    private Action? _cancel;
    private Action<string>? _fail;
    private Action<ShareResult>? _share;
    private Action<AppRequestResult>? _request;

    public bool Offline { get; set; }
    public bool IsInitialized { get; set; }
    public bool IsOffline => Offline;

    /// <summary>Initialising fails although the network is not off line.</summary>
    public bool InitFails { get; set; }
    public bool IsLoggedIn { get; set; }
    public int Activations { get; private set; }
    public List<string> Queries { get; } = new();
    public List<string> Calls { get; } = new();

    /// <summary>The last invitation or share asked for, as the dialog would show it.</summary>
    public string? LastDialog { get; private set; }

    public bool DialogOpen => _answer is not null;

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        Calls.Add("Init");
        _visibility = onHideUnity;
        IsInitialized = !Offline && !InitFails;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback)
    {
        Calls.Add("LogIn:" + string.Join(",", permissions));
        Open("log in",
             () => { IsLoggedIn = true; callback(new LoginResult(false, null)); },
             () => callback(new LoginResult(true, null)),
             e => callback(new LoginResult(false, e)));
    }

    public void API(string query, HttpMethod method) => Queries.Add(method.Method + " " + query);

    public void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<object>? filters, IReadOnlyList<string>? excludeIds,
                           int? maxRecipients, string data, string title, Action<AppRequestResult> callback)
    {
        Calls.Add("AppRequest");
        _request = callback;
        Open(title + ": " + message,
             () => callback(new AppRequestResult(null, "{\"request\":\"1\",\"to\":[\"2\"]}",
                                                 new Dictionary<string, object> { ["request"] = "1", ["to"] = "2" })),
             () => callback(new AppRequestResult(null, "{\"cancelled\":true}", new Dictionary<string, object> { ["cancelled"] = true })),
             e => callback(new AppRequestResult(e, "", new Dictionary<string, object>())));
    }

    public void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<ShareResult> callback)
    {
        Calls.Add("ShareLink");
        _share = callback;
        Open($"{contentTitle} {contentDescription} {contentUrl.AbsoluteUri} {photoUrl?.AbsoluteUri}",
             () => callback(new ShareResult(false, null, "post_1")),
             () => callback(new ShareResult(true, null, null)),
             e => callback(new ShareResult(false, e, null)));
    }

    public void LogOut()
    {
        Calls.Add("LogOut");
        IsLoggedIn = false;
    }

    /// <summary>The player accepts the open dialog.</summary>
    public void Accept() => Close(_answer);

    /// <summary>The player cancels the open dialog.</summary>
    public void Cancel() => Close(_cancel);

    /// <summary>The open dialog fails with an error text.</summary>
    public void Fail(string error = "The request failed.")
    {
        var fail = _fail ?? throw new InvalidOperationException("no dialog is open");
        Close(() => fail(error));
    }

    /// <summary>Answers the open share dialog with a result the test builds itself.</summary>
    public void Answer(ShareResult result)
    {
        var callback = _share ?? throw new InvalidOperationException("no share dialog is open");
        Close(() => callback(result));
    }

    /// <summary>Answers the open invitation dialog with a result the test builds itself.</summary>
    public void Answer(AppRequestResult result)
    {
        var callback = _request ?? throw new InvalidOperationException("no invitation dialog is open");
        Close(() => callback(result));
    }

    private void Open(string what, Action accept, Action cancel, Action<string> fail)
    {
        if (_answer is not null) throw new InvalidOperationException("a dialog is open already");
        LastDialog = what;
        _answer = accept;
        _cancel = cancel;
        _fail = fail;
        if (Offline || !IsInitialized)
        {
            Fail(OfflineError);
            return;
        }
        _visibility?.Invoke(false);
    }

    private void Close(Action? answer)
    {
        if (answer is null) throw new InvalidOperationException("no dialog is open");
        bool shown = !(Offline || !IsInitialized);
        _answer = _cancel = null;
        _fail = null;
        _share = null;
        _request = null;
        if (shown) _visibility?.Invoke(true);
        answer();
    }
}
