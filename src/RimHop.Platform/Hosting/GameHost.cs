using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Platform.Hosting;

/// <summary>
/// The life cycle every host shares: load the start scene, step frames, pause and resume, and close. A window
/// adds only its input, painting, pacing and the OS window around it; the headless host a fixed frame time.
/// </summary>
/// <remarks>
/// Pausing and closing keep one order: the entry points first (the components react), then every
/// <see cref="IProgressKeeper"/> saves, then the preference store is flushed, so what the game kept only in
/// memory reaches the disk whether the app is closed or killed in the background.
/// </remarks>
public abstract class GameHost
{
    private volatile bool _closeRequested;

    protected GameHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
    public ServiceRegistry Services => Runtime.Services;

    /// <summary>Frames stepped so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether the app is in the background (minimised).</summary>
    public bool IsPaused { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>True once a close was asked for, by <see cref="RequestClose"/> or by the game quitting itself.</summary>
    public bool ShouldClose => _closeRequested || Services.App.QuitRequested;

    /// <summary>Asks the loop to close after the frame it is in. Safe from any thread (signal handlers use it).</summary>
    public void RequestClose() => _closeRequested = true;

    public Scene LoadStartScene(int index) => Runtime.Scenes.LoadNow(index);

    /// <summary>Records the session from now on: what the host hands the game, frame by frame; null: not recorded.</summary>
    public SessionRecorder? Recorder { get; private set; }

    public void Record(SessionRecorder recorder)
    {
        Recorder = recorder;
        Runtime.Input.Observer = recorder;
    }

    /// <summary>Hands the game a recorded change of focus, as the window did (a replay).</summary>
    public void Apply(SessionEventKind kind)
    {
        switch (kind)
        {
            case SessionEventKind.FocusLost: FocusLost(); break;
            case SessionEventKind.FocusReturned: FocusReturned(); break;
            case SessionEventKind.Pause: Pause(); break;
            case SessionEventKind.Resume: Resume(); break;
            default: throw new ArgumentException($"{kind} is not a change of focus", nameof(kind));
        }
    }

    /// <summary>The card that told the player progress cannot be saved; null until a flush first fails.</summary>
    public SaveProblemNotice? SaveProblemNotice { get; private set; }

    /// <summary>The paused screen; null until the window first lost focus.</summary>
    public AppPauseScreen? PauseScreen { get; private set; }

    /// <summary>True while the game is held behind <see cref="PauseScreen"/>, waiting for a press.</summary>
    public bool IsHeld { get; private set; }

    private bool _away;
    private bool _storeFailing;

    /// <summary>
    /// The window lost the focus or was minimised: the game pauses as for the background (entry points, save,
    /// flush) and the paused screen goes up. It stays up after the window is back, until a press.
    /// </summary>
    public void FocusLost()
    {
        if (IsClosed) return;
        Recorder?.OnHost(SessionEventKind.FocusLost);
        _away = true;
        if (IsHeld) return;
        IsHeld = true;
        PauseGame();
        PauseScreen ??= AppPauseScreen.Create(Runtime);
        PauseScreen.Show(true);
    }

    /// <summary>The window has the focus again; the game stays held until the next press.</summary>
    public void FocusReturned()
    {
        if (!_away) return;
        Recorder?.OnHost(SessionEventKind.FocusReturned);
        _away = false;
    }

    /// <summary>One frame of the game; the first one after a failed flush puts up <see cref="SaveProblemNotice"/>.</summary>
    /// <remarks>
    /// While the game is held, presses go to the host, not the game: the first once the window is back resumes
    /// it (the pause's resume entry points give back the time scale the game had), and the game never sees it.
    /// </remarks>
    public void StepFrame(float unscaledDeltaSeconds)
    {
        if (IsClosed) throw new InvalidOperationException("The host is closed.");
        Recorder?.BeginFrame(unscaledDeltaSeconds);
        if (IsHeld && Runtime.Input.TakePresses() && !_away)
        {
            IsHeld = false;
            PauseScreen!.Show(false);
            Services.Log.Info("A press after the pause: the game goes on.");
            ResumeGame();
        }
        Runtime.Step(unscaledDeltaSeconds);
        FrameCount++;
        bool storeFailing = Services.Preferences is IFlushStatus { FlushFailing: true };
        if (storeFailing != _storeFailing)
        {
            _storeFailing = storeFailing;
            Services.Answers?.Answer(AnswerSource.Store, storeFailing ? 1 : 0); // the disk is outside the game
        }
        Recorder?.EndFrame();
        if (Services.Clock is SessionClock clock) clock.NextFrame(); // recording or replaying, the next frame reads anew
        if (SaveProblemNotice is null && storeFailing)
            SaveProblemNotice = SaveProblemNotice.Create(Runtime);
    }

    /// <summary>The app went to the background: the pause entry points, then the save and the flush.</summary>
    public void Pause()
    {
        if (IsClosed || IsPaused) return;
        Recorder?.OnHost(SessionEventKind.Pause);
        PauseGame();
    }

    private void PauseGame()
    {
        if (IsPaused) return;
        IsPaused = true;
        Runtime.Pause(true);
        KeepProgress();
    }

    /// <summary>The app came back: the resume entry points.</summary>
    public void Resume()
    {
        if (IsClosed || !IsPaused) return;
        Recorder?.OnHost(SessionEventKind.Resume);
        ResumeGame();
    }

    private void ResumeGame()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Runtime.Pause(false);
    }

    /// <summary>The quit entry points, then the final save, then the flush. Only the first call does anything.</summary>
    public void Close()
    {
        if (IsClosed) return;
        Recorder?.Finish(); // the closing digest is the state after the last frame, before the quit's save
        IsClosed = true;
        Runtime.Quit();
        KeepProgress();
    }

    private void KeepProgress()
    {
        Runtime.SaveProgress();
        Services.Preferences.Flush();
    }
}
