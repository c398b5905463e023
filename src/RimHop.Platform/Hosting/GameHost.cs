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

    /// <summary>The card that told the player progress cannot be saved; null until a flush first fails.</summary>
    public SaveProblemNotice? SaveProblemNotice { get; private set; }

    /// <summary>One frame of the game; the first one after a failed flush puts up <see cref="SaveProblemNotice"/>.</summary>
    public void StepFrame(float unscaledDeltaSeconds)
    {
        if (IsClosed) throw new InvalidOperationException("The host is closed.");
        Runtime.Step(unscaledDeltaSeconds);
        FrameCount++;
        if (SaveProblemNotice is null && Services.Preferences is IFlushStatus { FlushFailing: true })
            SaveProblemNotice = SaveProblemNotice.Create(Runtime);
    }

    /// <summary>The app went to the background: the pause entry points, then the save and the flush.</summary>
    public void Pause()
    {
        if (IsClosed || IsPaused) return;
        IsPaused = true;
        Runtime.Pause(true);
        KeepProgress();
    }

    /// <summary>The app came back: the resume entry points.</summary>
    public void Resume()
    {
        if (IsClosed || !IsPaused) return;
        IsPaused = false;
        Runtime.Pause(false);
    }

    /// <summary>The quit entry points, then the final save, then the flush. Only the first call does anything.</summary>
    public void Close()
    {
        if (IsClosed) return;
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
