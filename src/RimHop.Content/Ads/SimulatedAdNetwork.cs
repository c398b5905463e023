using RimHop.Platform.Input;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.Timing;

namespace RimHop.Content.Ads;

/// <summary>
/// An advertising network for a machine that has none. Each placement becomes ready after a short load, and
/// loads again after every show. A rewarded video covers the window for a few seconds with a countdown and a
/// skip control, and reports finished, skipped or failed; an interstitial closes by itself. While an advert is
/// on screen the app is paused (its pause entry points run at the opening and the resume ones at the close),
/// as a phone pauses a game under an advert. Time runs in real seconds, so adverts play while the game is
/// paused. While an advert is on screen it owns the keys: Esc (or a pad's B) is its skip or close control, and the
/// page beneath hears nothing. Results reach their handlers on the frame after the advert closes, never from
/// inside <see cref="Show"/>.
/// </summary>
public sealed class SimulatedAdNetwork : IAdvertising, IFrameSystem
{
    public const string Rewarded = "rewardedVideo";
    public const string Interstitial = "video";

    private readonly Runtime _runtime;
    private static readonly string[] s_placements = [Rewarded, Interstitial];
    private readonly float[] _loading = new float[s_placements.Length];
    private readonly Queue<(string Placement, Action<ShowResult> Handler, ShowResult Result)> _results = new();
    private readonly Rng _failures;
    private AdOverlay? _overlay;
    private Session? _session;

    private sealed class Session
    {
        public required string Placement;
        public required bool IsRewarded;
        public required float Duration;
        public Action<ShowResult>? Handler;
        public float Elapsed;
    }

    public SimulatedAdNetwork(Runtime runtime, AdSettings? settings = null, ulong seed = 7)
    {
        _runtime = runtime;
        Settings = settings ?? new AdSettings();
        _failures = new Rng(seed);
        Array.Fill(_loading, Settings.LoadSeconds);
        runtime.AddSystem(this);
    }

    public AdSettings Settings { get; }

    /// <summary>Before the scene systems: an advert's clicks and countdown come first.</summary>
    public int Order => 50;

    public bool IsShowing => _session is not null;

    public bool IsOffline => Settings.Offline;

    /// <summary>Seconds the advert on screen still runs, or 0.</summary>
    public float SecondsLeft => _session is null ? 0f : MathF.Max(0f, _session.Duration - _session.Elapsed);

    /// <summary>The placement on screen, if any.</summary>
    public string? ShowingPlacement => _session?.Placement;

    public bool IsReady(string placement)
    {
        int i = Array.IndexOf(s_placements, placement);
        return !Settings.Offline && _session is null && i >= 0 && _loading[i] <= 1e-4f;
    }

    public void Show(string placement, Action<ShowResult>? handler = null)
    {
        if (!IsReady(placement))
        {
            _runtime.Services.Log.Warning($"Advert '{placement}' was asked for before it was ready.");
            if (handler is not null) _results.Enqueue((placement, handler, ShowResult.Failed));
            return;
        }
        _loading[Array.IndexOf(s_placements, placement)] = Settings.LoadSeconds;
        if (Settings.FailureRate > 0f && _failures.Value < Settings.FailureRate)
        {
            if (handler is not null) _results.Enqueue((placement, handler, ShowResult.Failed));
            return;
        }
        bool rewarded = placement == Rewarded;
        _session = new Session
        {
            Placement = placement,
            IsRewarded = rewarded,
            Duration = rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds,
            Handler = handler,
        };
        Overlay().Open(rewarded);
        _runtime.Input.TakeKeys(this);
        // As on a phone, the app is paused while an advert covers it, and resumes when the advert closes.
        _runtime.Pause(true);
    }

    /// <summary>The skip control: a rewarded video ends without its reward; an interstitial just closes.</summary>
    public void Skip()
    {
        if (_session is null) return;
        if (!_session.IsRewarded && _session.Elapsed < AdOverlay.CloseDelaySeconds) return;
        Close(_session.IsRewarded ? ShowResult.Skipped : ShowResult.Finished);
    }

    public void Tick(Runtime runtime)
    {
        while (_results.Count > 0)
        {
            var (placement, handler, result) = _results.Dequeue();
            Deliver(placement, handler, result);
        }
        float dt = runtime.Time.UnscaledDeltaTime;
        if (_session is { } s)
        {
            if (runtime.Input.GetKeyDown(Key.Escape, this) || runtime.Input.GetKeyDown(Key.PadB, this))
            {
                Skip();
                if (_session is null) return;
            }
            s.Elapsed += dt;
            _overlay?.Show(s.IsRewarded, SecondsLeft, s.Elapsed >= AdOverlay.CloseDelaySeconds);
            if (s.Elapsed >= s.Duration - 1e-4f) Close(ShowResult.Finished);
            return;
        }
        for (int i = 0; i < _loading.Length; i++) _loading[i] = MathF.Max(0f, _loading[i] - dt);
    }

    private void Close(ShowResult result)
    {
        var s = _session!;
        _session = null;
        _overlay?.Close();
        _runtime.Input.ReturnKeys(this);
        _runtime.Pause(false);
        if (s.Handler is not null) _results.Enqueue((s.Placement, s.Handler, result));
    }

    private void Deliver(string placement, Action<ShowResult> handler, ShowResult result)
    {
        try
        {
            _runtime.Services.Answers?.Answer(AnswerSource.Advert, (int)result);
            handler(result);
        }
        catch (Exception e)
        {
            _runtime.ReportError($"Result handler of advert '{placement}' ({result})", e);
        }
    }

    private AdOverlay Overlay()
    {
        if (_overlay is null || _overlay.IsDestroyed) _overlay = AdOverlay.Create(_runtime, this);
        return _overlay;
    }
}
