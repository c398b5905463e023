using System.Globalization;
using RimHop.Platform.Input;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.Timing;

namespace RimHop.Content.Social;

/// <summary>
/// A social network for a machine without its client. Log-in, invitations and shares open a full-window
/// dialog of our own (<see cref="SocialDialog"/>) that says what would be shared or sent; ACCEPT and CANCEL
/// answer the way the real client would. Nothing leaves the machine. The visibility handler hears false when
/// a dialog covers the game and true when it closes; results reach their handlers on the frame after the
/// dialog closes, never from inside the call that opened it. An open dialog owns the keys: Esc (or a pad's B)
/// is CANCEL, and the page beneath hears nothing. Offline, it never initialises and every dialog
/// fails without opening.
/// </summary>
public sealed class SimulatedSocialNetwork : ISocialNetwork, IFrameSystem
{
    public const string OfflineError = "The social network cannot be reached.";
    public const string NotInitializedError = "The social network is not initialised.";
    public const string FailedError = "The social network did not answer (simulated failure).";

    private readonly Runtime _runtime;
    private readonly Rng _failures;
    private readonly Queue<Action> _results = new();
    private Action<bool>? _visibility;
    private SocialDialog? _dialog;
    private Pending? _pending;
    private int _posts;

    private sealed record Pending(Action Accept, Action Cancel);

    public SimulatedSocialNetwork(Runtime runtime, SocialSettings? settings = null, ulong seed = 11)
    {
        _runtime = runtime;
        Settings = settings ?? new SocialSettings();
        _failures = new Rng(seed);
        runtime.AddSystem(this);
    }

    public SocialSettings Settings { get; }

    /// <summary>With the adverts: a dialog's clicks come before the scene's.</summary>
    public int Order => 51;

    public bool IsInitialized { get; private set; }
    public bool IsOffline => Settings.Offline;
    public bool IsLoggedIn { get; private set; }

    /// <summary>The dialog, once one has been opened; for tests and tools.</summary>
    public SocialDialog? Dialog => _dialog;

    public bool DialogOpen => _pending is not null;

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        _visibility = onHideUnity;
        IsInitialized = !Settings.Offline && !Settings.InitFails;
        Answered(IsInitialized ? InitialisedAnswer : NotInitialisedAnswer);
        _results.Enqueue(onInitComplete);
    }

    public void ActivateApp() => _runtime.Services.Log.Info("Social network: app activated.");

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback)
    {
        if (Unavailable() is { } error)
        {
            _results.Enqueue(() => callback(new LoginResult(false, error)));
            return;
        }
        string asked = string.Join(", ", permissions.Select(p => p.Replace('_', ' ')));
        Open("LOG IN", $"RimHop asks to read:\n{asked}.\n\nYou stay logged in until you log out.",
             () => { IsLoggedIn = true; callback(new LoginResult(false, null)); },
             () => callback(new LoginResult(true, null)));
    }

    public void API(string query, HttpMethod method) => _runtime.Services.Log.Info($"Social network: {method.Method} {query}");

    public void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<object>? filters, IReadOnlyList<string>? excludeIds,
                           int? maxRecipients, string data, string title, Action<AppRequestResult> callback)
    {
        if (Unavailable() is { } error)
        {
            _results.Enqueue(() => callback(new AppRequestResult(error, "", new Dictionary<string, object>())));
            return;
        }
        Open("SEND AN INVITATION", $"To your friends:\n\n{title}\n\"{message}\"",
             () =>
             {
                 string id = NextId();
                 var answer = new Dictionary<string, object> { ["request"] = id, ["to"] = "friends" };
                 callback(new AppRequestResult(null, $"{{\"request\":\"{id}\",\"to\":\"friends\"}}", answer));
             },
             () => callback(new AppRequestResult(null, "{\"cancelled\":true}", new Dictionary<string, object> { ["cancelled"] = true })));
    }

    public void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<ShareResult> callback)
    {
        if (Unavailable() is { } error)
        {
            _results.Enqueue(() => callback(new ShareResult(false, error, null)));
            return;
        }
        string picture = photoUrl is null ? "" : $"\n\nwith the picture\n{photoUrl.AbsoluteUri}";
        Open("SHARE A LINK", $"On your timeline:\n\n{contentTitle.Trim()}\n{contentDescription}\n{contentUrl.AbsoluteUri}{picture}",
             () => callback(new ShareResult(false, null, NextId())),
             () => callback(new ShareResult(true, null, null)));
    }

    public void LogOut() => IsLoggedIn = false;

    /// <summary>The dialog's ACCEPT control.</summary>
    public void AcceptDialog() => Close(accepted: true);

    /// <summary>The dialog's CANCEL control.</summary>
    public void CancelDialog() => Close(accepted: false);

    public void Tick(Runtime runtime)
    {
        if (_pending is not null && (runtime.Input.GetKeyDown(Key.Escape, this) || runtime.Input.GetKeyDown(Key.PadB, this))) CancelDialog();
        int count = _results.Count;
        for (int i = 0; i < count; i++) Deliver(_results.Dequeue());
    }

    private string? Unavailable()
    {
        if (Settings.Offline) return OfflineError;
        if (!IsInitialized) return NotInitializedError;
        if (_pending is not null) return "Another dialog is open.";
        if (Settings.FailureRate > 0f && _failures.Value < Settings.FailureRate)
        {
            Answered(FailedAnswer);
            return FailedError;
        }
        return null;
    }

    private void Open(string title, string body, Action accept, Action cancel)
    {
        _pending = new Pending(accept, cancel);
        if (_dialog is null || _dialog.IsDestroyed) _dialog = SocialDialog.Create(_runtime, this);
        _dialog.Open(title, body);
        _runtime.Input.TakeKeys(this);
        _results.Enqueue(() => _visibility?.Invoke(false));
    }

    // What a recorded session keeps of each answer: a replay checks that the network answers the same.
    private const int CancelledAnswer = 0, AcceptedAnswer = 1, FailedAnswer = 2, InitialisedAnswer = 3, NotInitialisedAnswer = 4;

    private void Answered(int answer) => _runtime.Services.Answers?.Answer(AnswerSource.Social, answer);

    private void Close(bool accepted)
    {
        if (_pending is not { } pending) return;
        _pending = null;
        Answered(accepted ? AcceptedAnswer : CancelledAnswer);
        _dialog?.Close();
        _runtime.Input.ReturnKeys(this);
        _results.Enqueue(() => _visibility?.Invoke(true));
        _results.Enqueue(accepted ? pending.Accept : pending.Cancel);
    }

    private string NextId() => "simulated_" + (++_posts).ToString(CultureInfo.InvariantCulture);

    private void Deliver(Action result)
    {
        try
        {
            result();
        }
        catch (Exception e)
        {
            _runtime.ReportError("Result handler of the social network", e);
        }
    }
}
